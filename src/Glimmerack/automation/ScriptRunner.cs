using System.Globalization;
using System.Numerics;
using System.Text;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>A script line that could not be parsed (exit 2).</summary>
public sealed class ScriptError : Exception
{
    public readonly int Line;
    public ScriptError(int line, string message) : base($"line {line}: {message}") { Line = line; }
}

/// <summary>An expectation or a command that did not hold (exit 1).</summary>
public sealed class ScriptFailure : Exception
{
    public readonly int Line;
    public ScriptFailure(int line, string message) : base($"line {line}: {message}") { Line = line; }
}

/// <summary>Drives shots through input only; level play supplies it.</summary>
public interface IShooter
{
    /// <summary>Drags the aim onto a remaining bottle (or its cap point), clicks the fire button and
    /// runs frames until the shot resolves. Returns a message when it could not.</summary>
    string Shoot(ScriptRunner runner, bool cap);
    /// <summary>Shoots until the level completes or fails (at most 200 shots).</summary>
    string Autoplay(ScriptRunner runner);
}

/// <summary>
/// Plays a script of one command per line against a host, through input only. Exit codes: 0 every
/// expectation held, 1 the first that failed, 2 a malformed script or unknown command.
/// </summary>
public sealed class ScriptRunner
{
    public static IShooter Shooter;

    readonly IHost host;
    readonly TextWriter output, errors;
    public World World => host.World;
    public IHost Host => host;
    public int CurrentLine { get; private set; }

    public ScriptRunner(IHost host, TextWriter output = null, TextWriter errors = null)
    {
        this.host = host;
        this.output = output ?? Console.Out;
        this.errors = errors ?? Console.Error;
    }

    public sealed record Command(int Line, string Name, string[] Args);

    static readonly string[] Known = { "pref", "clock", "advert", "frames", "wait", "click", "press", "drag", "shoot", "autoplay", "expect", "screenshot", "quit" };

    /// <summary>Runs a script text; returns the exit code and prints what went wrong.</summary>
    public int RunText(string text)
    {
        List<Command> cmds;
        try { cmds = Parse(text); }
        catch (ScriptError e) { errors.WriteLine(e.Message); return 2; }
        try
        {
            foreach (var c in cmds)
            {
                CurrentLine = c.Line;
                if (!Execute(c)) break;
            }
        }
        catch (ScriptError e) { errors.WriteLine(e.Message); return 2; }
        catch (ScriptFailure e) { errors.WriteLine(e.Message); return 1; }
        return 0;
    }

    // ------------------------------------------------------------------ parsing

    public static List<Command> Parse(string text)
    {
        var list = new List<Command>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int ln = i + 1;
            var words = Tokenize(lines[i], ln);
            if (words.Count == 0) continue;
            var name = words[0];
            if (Array.IndexOf(Known, name) < 0) throw new ScriptError(ln, $"unknown command '{name}'");
            var cmd = new Command(ln, name, words.Skip(1).ToArray());
            Validate(cmd);
            list.Add(cmd);
        }
        return list;
    }

    /// <summary>Splits a line into words; a double-quoted word may hold spaces and \n, \" and \\ escapes.
    /// Text after # outside quotes is a comment.</summary>
    static List<string> Tokenize(string line, int ln)
    {
        var words = new List<string>();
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
                        sb.Append(e switch { 'n' => '\n', '"' => '"', '\\' => '\\', _ => throw new ScriptError(ln, $"unknown escape '\\{e}' in a quoted text") });
                        i += 2; continue;
                    }
                    if (c == '"') { closed = true; i++; break; }
                    sb.Append(c); i++;
                }
                if (!closed) throw new ScriptError(ln, "quoted text is not closed");
                words.Add("\u0001" + sb);   // marks a quoted word
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            words.Add(line[start..i]);
        }
        return words;
    }

    static string Plain(string w) => w.StartsWith('\u0001') ? w[1..] : w;

    /// <summary>The argument from <paramref name="from"/> on as one TEXT: a quoted word, or the rest of the words joined.</summary>
    static string Rest(string[] args, int from)
    {
        if (from >= args.Length) return "";
        if (args.Length == from + 1 && args[from].StartsWith('\u0001')) return Plain(args[from]);
        return string.Join(' ', args.Skip(from).Select(Plain));
    }

    static void Need(Command c, int min, int max, string usage)
    {
        if (c.Args.Length < min || c.Args.Length > max) throw new ScriptError(c.Line, $"usage: {usage}");
    }

    static int Int(Command c, string w, string what)
    {
        if (!int.TryParse(Plain(w), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new ScriptError(c.Line, $"{what} must be a whole number, got '{Plain(w)}'");
        return v;
    }

    static float Num(Command c, string w, string what)
    {
        if (!float.TryParse(Plain(w), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScriptError(c.Line, $"{what} must be a number, got '{Plain(w)}'");
        return v;
    }

    static bool Bool(Command c, string w)
    {
        var s = Plain(w);
        if (s == "true") return true;
        if (s == "false") return false;
        throw new ScriptError(c.Line, $"expected true or false, got '{s}'");
    }

    public static bool TryParseClock(string s, out DateTime t) =>
        DateTime.TryParseExact(s, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out t);

    static void Validate(Command c)
    {
        switch (c.Name)
        {
            case "pref": Need(c, 2, 2, "pref KEY VALUE"); Int(c, c.Args[1], "VALUE"); break;
            case "clock":
                Need(c, 1, 1, "clock YYYY-MM-DDTHH:MM:SS | clock +N(h|m|s)");
                if (!TryParseClock(Plain(c.Args[0]), out _) && ParseShift(Plain(c.Args[0])) == null)
                    throw new ScriptError(c.Line, $"clock: '{Plain(c.Args[0])}' is neither YYYY-MM-DDTHH:MM:SS nor +N followed by h, m or s");
                break;
            case "advert":
                Need(c, 1, 1, "advert finished|skipped|failed|unready");
                if (Plain(c.Args[0]) is not ("finished" or "skipped" or "failed" or "unready"))
                    throw new ScriptError(c.Line, $"advert: unknown outcome '{Plain(c.Args[0])}'");
                break;
            case "frames": Need(c, 1, 1, "frames N"); if (Int(c, c.Args[0], "N") < 0) throw new ScriptError(c.Line, "frames: N must not be negative"); break;
            case "wait": Need(c, 1, 1, "wait S"); if (Num(c, c.Args[0], "S") < 0) throw new ScriptError(c.Line, "wait: S must not be negative"); break;
            case "click": Need(c, 1, 1, "click NAME"); break;
            case "press": Need(c, 1, 1, "press KEY"); if (KeyOf(Plain(c.Args[0])) == Key.None) throw new ScriptError(c.Line, $"press: unknown key '{Plain(c.Args[0])}'"); break;
            case "drag":
                Need(c, 5, 5, "drag X1 Y1 X2 Y2 S");
                for (int i = 0; i < 5; i++) Num(c, c.Args[i], "drag argument");
                if (Num(c, c.Args[4], "S") < 0) throw new ScriptError(c.Line, "drag: S must not be negative");
                break;
            case "shoot":
                Need(c, 0, 1, "shoot | shoot cap");
                if (c.Args.Length == 1 && Plain(c.Args[0]) != "cap") throw new ScriptError(c.Line, $"shoot: unknown target '{Plain(c.Args[0])}'");
                break;
            case "autoplay": Need(c, 0, 0, "autoplay"); break;
            case "screenshot": Need(c, 1, 1, "screenshot FILE"); break;
            case "quit": Need(c, 0, 0, "quit"); break;
            case "expect":
                if (c.Args.Length == 0) throw new ScriptError(c.Line, "usage: expect scene|pref|text|active|clickable ...");
                switch (Plain(c.Args[0]))
                {
                    case "scene": Need(c, 2, 2, "expect scene NAME"); break;
                    case "pref": Need(c, 3, 3, "expect pref KEY VALUE"); Int(c, c.Args[2], "VALUE"); break;
                    case "text": if (c.Args.Length < 2) throw new ScriptError(c.Line, "usage: expect text NAME TEXT"); break;
                    case "active": Need(c, 3, 3, "expect active NAME true|false"); Bool(c, c.Args[2]); break;
                    case "clickable": Need(c, 3, 3, "expect clickable NAME true|false"); Bool(c, c.Args[2]); break;
                    default: throw new ScriptError(c.Line, $"expect: unknown kind '{Plain(c.Args[0])}'");
                }
                break;
        }
    }

    static TimeSpan? ParseShift(string s)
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

    // ------------------------------------------------------------------ running

    /// <summary>Runs one command; false when the script should stop (quit).</summary>
    bool Execute(Command c)
    {
        var a = c.Args;
        switch (c.Name)
        {
            case "pref":
                World.Prefs.SetInt(Plain(a[0]), Int(c, a[1], "VALUE"));
                World.Prefs.Flush();
                break;
            case "clock":
            {
                var s = Plain(a[0]);
                if (TryParseClock(s, out var t)) World.Services.Clock.Set(t);
                else World.Services.Clock.Move(ParseShift(s).Value);
                break;
            }
            case "advert":
            {
                if (World.Services.Adverts is not IScriptedAdverts sa)
                    throw new ScriptError(c.Line, "advert: this advert service cannot be scripted");
                sa.Force(Plain(a[0]) switch
                {
                    "finished" => AdvertResult.Finished, "skipped" => AdvertResult.Skipped, "failed" => AdvertResult.Failed, _ => (AdvertResult?)null,
                });
                break;
            }
            case "frames": Frames(Int(c, a[0], "N")); break;
            case "wait": Wait(Num(c, a[0], "S")); break;
            case "click": Click(Plain(a[0])); break;
            case "press": Press(KeyOf(Plain(a[0]))); break;
            case "drag":
                Drag(new Vector2(Num(c, a[0], "X1"), Num(c, a[1], "Y1")), new Vector2(Num(c, a[2], "X2"), Num(c, a[3], "Y2")), Num(c, a[4], "S"));
                break;
            case "shoot":
            {
                if (Shooter == null) throw new ScriptError(c.Line, "shoot: not available yet");
                var msg = Shooter.Shoot(this, a.Length == 1);
                if (msg != null) throw new ScriptFailure(c.Line, "shoot: " + msg);
                break;
            }
            case "autoplay":
            {
                if (Shooter == null) throw new ScriptError(c.Line, "autoplay: not available yet");
                var msg = Shooter.Autoplay(this);
                if (msg != null) throw new ScriptFailure(c.Line, "autoplay: " + msg);
                break;
            }
            case "screenshot":
            {
                var path = Plain(a[0]);
                if (!host.HasWindow) { output.WriteLine($"line {c.Line}: screenshot {path}: no window in headless mode, skipped"); break; }
                if (!host.Screenshot(path)) throw new ScriptFailure(c.Line, $"screenshot: could not save {path}");
                break;
            }
            case "quit": return false;
            case "expect": Expect(c); break;
        }
        return true;
    }

    void Expect(Command c)
    {
        var a = c.Args;
        switch (Plain(a[0]))
        {
            case "scene":
            {
                var want = Plain(a[1]);
                if (World.SceneName != want) Fail(c, $"scene {want}", World.SceneName);
                break;
            }
            case "pref":
            {
                var key = Plain(a[1]);
                int want = Int(c, a[2], "VALUE");
                int got = World.Prefs.GetInt(key);
                if (got != want) Fail(c, $"pref {key} = {want}", got.ToString(CultureInfo.InvariantCulture));
                break;
            }
            case "text":
            {
                var name = Plain(a[1]);
                var want = Rest(a, 2);
                var got = TextOf(name);
                if (got == null) Fail(c, $"text of {name} = {Quote(want)}", "no such text");
                if (got != want) Fail(c, $"text of {name} = {Quote(want)}", Quote(got));
                break;
            }
            case "active":
            {
                var name = Plain(a[1]);
                bool want = Bool(c, a[2]);
                var go = World.Find(name) ?? World.FindIncludingInactive(name);
                bool got = go != null && go.activeInHierarchy;
                if (got != want) Fail(c, $"{name} active {Lower(want)}", go == null ? "no such object" : Lower(got));
                break;
            }
            case "clickable":
            {
                var name = Plain(a[1]);
                bool want = Bool(c, a[2]);
                var b = ButtonNamed(name, activeOnly: false);
                bool got = b != null && b.interactable && b.isActiveAndEnabled;
                if (got != want) Fail(c, $"{name} clickable {Lower(want)}", b == null ? "no such button" : Lower(got));
                break;
            }
        }
    }

    static string Lower(bool b) => b ? "true" : "false";
    static string Quote(string s) => "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n") + "\"";

    static void Fail(Command c, string expected, string got) => throw new ScriptFailure(c.Line, $"expected {expected}, got {got}");

    /// <summary>The text of the named object (first active one, else the first at all) or of its first descendant label.</summary>
    public string TextOf(string name)
    {
        var go = World.Find(name) ?? World.FindIncludingInactive(name);
        if (go == null) return null;
        var t = go.GetComponent<UIText>() ?? go.GetComponentInChildren<UIText>(includeInactive: true);
        if (t != null) return t.text;
        var wt = go.GetComponent<WorldText>() ?? go.GetComponentInChildren<WorldText>(includeInactive: true);
        return wt?.text;
    }

    UIButton ButtonNamed(string name, bool activeOnly)
    {
        UIButton fallback = null;
        foreach (var go in World.AllObjects)
        {
            if (go.isDestroyed || go.name != name) continue;
            var b = go.GetComponent<UIButton>();
            if (b == null) continue;
            if (go.activeInHierarchy) return b;
            fallback ??= b;
        }
        return activeOnly ? null : fallback;
    }

    // ------------------------------------------------------------------ input helpers (also used by shooters)

    public void Frame() { host.Step(IHost.FixedStep); host.Draw(); }

    public void Frames(int n) { for (int i = 0; i < n && !host.QuitRequested; i++) Frame(); }

    public void Wait(float seconds) => Frames((int)MathF.Round(seconds / IHost.FixedStep));

    /// <summary>Press and release at the centre of the active button NAME; whatever lies on top gets the press.</summary>
    public void Click(string name)
    {
        var b = ButtonNamed(name, activeOnly: true);
        if (b == null) throw new ScriptFailure(CurrentLine, $"click: no active button named {name}");
        var centre = b.gameObject.GetComponent<UIRect>().WorldRect().center;
        Tap(centre);
    }

    public void Tap(Vector2 p)
    {
        World.Input.FeedFinger(0, p); World.Input.FeedPointer(p);
        Frame();
        World.Input.FeedPointer(p);
        Frame();
    }

    public void Press(Key k)
    {
        host.HostKey(k);
        World.Input.FeedKey(k);
        Frame();
        Frame();
    }

    /// <summary>A one-finger drag over <paramref name="seconds"/>, then release.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        int n = Math.Max(1, (int)MathF.Round(seconds / IHost.FixedStep));
        World.Input.FeedFinger(0, from); World.Input.FeedPointer(from);
        Frame();
        for (int i = 1; i <= n; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)n);
            World.Input.FeedFinger(0, p); World.Input.FeedPointer(p);
            Frame();
        }
        World.Input.FeedPointer(to);
        Frame();
    }
}
