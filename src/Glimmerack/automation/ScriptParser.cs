using System.Globalization;
using System.Text;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Reads and checks a script: one command per line, '#' starts a comment. Every line is checked
/// before the first one runs, so a malformed script (exit 2) changes nothing. The commands and
/// what each accepts are the rows of <see cref="ScriptCommands"/>.
/// </summary>
public static class ScriptParser
{
    /// <summary>The largest script that is read (1 MiB); a longer file is refused, not loaded.</summary>
    public const int MaxBytes = 1 << 20;
    /// <summary>The longest a single command may run: one hour of game time at 1/60 s a frame.</summary>
    public const int MaxFrames = 216_000;
    public const float MaxSeconds = MaxFrames / 60f;
    /// <summary>The longest a whole script may run: a day of game time.</summary>
    public const int MaxTotalFrames = 24 * MaxFrames;
    /// <summary>Clocks a script or the command line may set: the years 1970 to 9000.</summary>
    public static readonly DateTime EarliestClock = new(1970, 1, 1, 0, 0, 0);
    public static readonly DateTime LatestClock = new(9000, 12, 31, 23, 59, 59);
    public const string ClockRange = "the years 1970 to 9000";
    /// <summary>How much of a bad word an error message quotes.</summary>
    const int ExcerptLength = 40;

    /// <summary>Reads a script file of at most <see cref="MaxBytes"/>: a regular file only (a FIFO
    /// or a device such as /dev/zero is refused unopened). On failure gives a one-line reason.</summary>
    public static bool TryLoad(string path, out string text, out string error)
    {
        text = null; error = null;
        if (Directory.Exists(path)) { error = $"'{path}' is a folder, not a script file"; return false; }
        switch (SafeFile.Read(path, MaxBytes, out var bytes, out var why))
        {
            case FileRead.Missing: error = $"no such file '{path}'"; return false;
            case FileRead.TooLarge: error = $"'{path}' is larger than {MaxBytes / (1 << 20)} MiB, too long for a script"; return false;
            case FileRead.Refused: error = why.EndsWith("not a regular file", StringComparison.Ordinal) ? $"'{path}' is {why[..^"regular file".Length]}script file" : $"cannot read '{path}': {why}"; return false;
        }
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    /// <summary>Parses and checks every line; throws <see cref="ScriptError"/> at the first bad one.</summary>
    public static List<ScriptCommand> Parse(string text)
    {
        var list = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        long frames = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            int ln = i + 1;
            var words = Tokenize(lines[i], ln);
            if (words.Count == 0) continue;
            var name = words[0].Text;
            var kind = ScriptCommands.Find(name) ?? throw new ScriptError(ln, $"unknown command {Show(name)}");
            var cmd = new ScriptCommand(ln, name, words.Skip(1).ToArray());
            ScriptCommands.Check(kind, cmd);
            // what the waits add up to is known before the first line runs
            frames += KnownFrames(cmd);
            if (frames > MaxTotalFrames) throw TooLong(ln);
            list.Add(cmd);
        }
        return list;
    }

    /// <summary>The error of the line whose frames take the script past <see cref="MaxTotalFrames"/>.</summary>
    internal static ScriptError TooLong(int line, long budget = MaxTotalFrames) =>
        new(line, $"the script runs longer than {(budget / (double)MaxFrames).ToString("0.##", CultureInfo.InvariantCulture)} hours of game time ({budget} frames), the most a script may run");

    /// <summary>The frames a checked command is sure to run: those of frames, wait and drag; 0 for the others.</summary>
    static long KnownFrames(ScriptCommand c) => c.Name switch
    {
        "frames" => Int(c, c.Args[0], "N"),
        "wait" => FramesOf(Num(c, c.Args[0], "S")),
        "drag" => Math.Max(1, FramesOf(Num(c, c.Args[4], "S"))) + 2,
        _ => 0,
    };

    /// <summary>The frames of S seconds, as wait and drag count them.</summary>
    internal static int FramesOf(float seconds) => (int)MathF.Round(seconds / IHost.FixedStep);

    /// <summary>Splits a line into words; a double-quoted word may hold spaces and \n, \" and \\ escapes.
    /// Text after # outside quotes is a comment.</summary>
    public static List<ScriptToken> Tokenize(string line, int ln)
    {
        var words = new List<ScriptToken>();
        int i = 0;
        while (i < line.Length)
        {
            char ch = line[i];
            if (char.IsWhiteSpace(ch)) { i++; continue; }
            if (ch == '#') break;
            if (ch == '"')
            {
                var sb = new StringBuilder();
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char c = line[i];
                    if (c == '\\' && i + 1 < line.Length)
                    {
                        char e = line[i + 1];
                        sb.Append(e switch { 'n' => '\n', '"' => '"', '\\' => '\\', _ => throw new ScriptError(ln, $"unknown escape '\\{Printable(e.ToString())}' in a quoted text") });
                        i += 2; continue;
                    }
                    if (c == '"') { closed = true; i++; break; }
                    sb.Append(c); i++;
                }
                if (!closed) throw new ScriptError(ln, "quoted text is not closed");
                words.Add(new ScriptToken(sb.ToString(), true));
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(new ScriptToken(line[start..i], false));
        }
        return words;
    }

    /// <summary>A script's own text made fit for a one-line message: at most <paramref name="max"/>
    /// characters, control characters as \xNN, other unprintable ones (and bytes that were no
    /// text) as ?, "..." when cut.</summary>
    public static string Printable(string s, int max = ExcerptLength)
    {
        var sb = new StringBuilder();
        int i = 0;
        for (; i < s.Length && sb.Length < max; i++)
        {
            char c = s[i];
            if (c < ' ' || c == '\u007f') sb.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else if (c == '\uFFFD' || !Shows(c)) sb.Append('?');
            else sb.Append(c);
        }
        if (i < s.Length) sb.Append("...");
        return sb.ToString();
    }

    static bool Shows(char c) => CharUnicodeInfo.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };

    /// <summary>A word quoted for an error message.</summary>
    internal static string Show(string s) => "'" + Printable(s) + "'";

    /// <summary>The argument from <paramref name="from"/> on as one TEXT: a quoted word, or the rest of the words joined.</summary>
    internal static string Rest(ScriptToken[] args, int from)
    {
        if (from >= args.Length) return "";
        if (args.Length == from + 1 && args[from].Quoted) return args[from].Text;
        return string.Join(' ', args.Skip(from).Select(t => t.Text));
    }

    internal static int Int(ScriptCommand c, ScriptToken w, string what)
    {
        if (!int.TryParse(w.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new ScriptError(c.Line, $"{what} must be a whole number, got {Show(w.Text)}");
        return v;
    }

    internal static float Num(ScriptCommand c, ScriptToken w, string what)
    {
        if (!float.TryParse(w.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScriptError(c.Line, $"{what} must be a number, got {Show(w.Text)}");
        return v;
    }

    internal static bool Bool(ScriptCommand c, ScriptToken w)
    {
        if (w.Text == "true") return true;
        if (w.Text == "false") return false;
        throw new ScriptError(c.Line, $"expected true or false, got {Show(w.Text)}");
    }

    /// <summary>Reads YYYY-MM-DDTHH:MM:SS; whether it lies in the clock's range is asked apart.</summary>
    public static bool TryParseClock(string s, out DateTime t) =>
        DateTime.TryParseExact(s, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out t);

    public static bool ClockInRange(DateTime t) => t >= EarliestClock && t <= LatestClock;

    /// <summary>+N or -N followed by h, m or s (N at most ten million).</summary>
    internal static TimeSpan? ParseShift(string s)
    {
        if (s.Length < 3 || (s[0] != '+' && s[0] != '-')) return null;
        char unit = s[^1];
        if (!long.TryParse(s[1..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 10_000_000) return null;
        if (s[0] == '-') n = -n;
        return unit switch { 'h' => TimeSpan.FromHours(n), 'm' => TimeSpan.FromMinutes(n), 's' => TimeSpan.FromSeconds(n), _ => null };
    }

    public static Key KeyOf(string name)
    {
        switch (name.ToLowerInvariant())
        {
            case "space": return Key.Space;
            case "escape": case "esc": return Key.Escape;
            case "enter": case "return": return Key.Enter;
            case "f11": return Key.F11;
            case "f12": return Key.F12;
            case "left": return Key.Left;
            case "right": return Key.Right;
            case "up": return Key.Up;
            case "down": return Key.Down;
            case "tab": return Key.Tab;
        }
        if (name.Length == 1)
        {
            char ch = char.ToUpperInvariant(name[0]);
            if (ch >= 'A' && ch <= 'Z' && Enum.TryParse<Key>(ch.ToString(), out var k)) return k;
            if (ch >= '0' && ch <= '9') return Key.Num0 + (ch - '0');
        }
        return Key.None;
    }
}
