/*
 * Holds the script commands as rows of two tables, one of commands and one of the kinds of expect,
 * with the functions that check and carry them out. While a script is parsed, Find picks the row
 * of each line and Check tests its words, before a line has run. A row's Run then acts through the
 * ScriptRunner it is handed and reads the same words again, so it relies on Check having passed.
 * Run returns false only to end the script; a line that cannot be carried out as written throws
 * ScriptError, and one whose outcome does not hold throws ScriptFailure.
 */
using System.Numerics;
using Glimmerack.Engine;
using static Glimmerack.ScriptParser;

namespace Glimmerack;

/// <summary>
/// One script command: its name; its usage, as an error about its arguments quotes it; one line of
/// help; how many words may follow the name; what else its arguments must satisfy (checked for
/// every line before the first one runs); and how it runs (false: the script stops here). An
/// <c>expect</c> line's kind is its first word, and each kind is a row of its own.
/// </summary>
public sealed record ScriptCommandKind(string Name, string Usage, string Help, int MinArgs, int MaxArgs,
    Action<ScriptCommand> Check, Func<ScriptRunner, ScriptCommand, bool> Run);

/// <summary>The script commands: the one table the parser, the help text and the runner read.</summary>
public static class ScriptCommands
{
    /// <summary>The kinds of <c>expect</c>, by their first word.</summary>
    public static readonly IReadOnlyList<ScriptCommandKind> Expectations =
    [
        new("scene", "expect scene NAME", "the loaded scene", 2, 2, null, (r, c) => r.ExpectScene(c)),
        new("pref", "expect pref KEY VALUE", "the stored integer (an absent key is 0)", 3, 3,
            c => Int(c, c.Args[2], "VALUE"), (r, c) => r.ExpectPref(c)),
        new("text", "expect text NAME TEXT", "the text of the object NAME (the first active one, else the first at all), or of its first descendant label; \\n is a line break", 2, int.MaxValue,
            null, (r, c) => r.ExpectText(c)),
        new("active", "expect active NAME true|false", "shown in the hierarchy", 3, 3,
            c => Bool(c, c.Args[2]), (r, c) => r.ExpectActive(c)),
        new("clickable", "expect clickable NAME true|false", "a button that takes presses", 3, 3,
            c => Bool(c, c.Args[2]), (r, c) => r.ExpectClickable(c)),
    ];

    /// <summary>The commands, in the order the help text lists them.</summary>
    public static readonly IReadOnlyList<ScriptCommandKind> All =
    [
        new("pref", "pref KEY VALUE", "write VALUE under KEY in the preference store, as the game's own write would", 2, 2,
            c => Int(c, c.Args[1], "VALUE"),
            (r, c) => { r.World.Prefs.SetInt(c.Args[0].Text, Int(c, c.Args[1], "VALUE")); r.World.Prefs.Flush(); return true; }),
        new("clock", "clock YYYY-MM-DDTHH:MM:SS | clock +N(h|m|s)", "set / move the device's local clock; it runs on with the frames", 1, 1,
            CheckClock, (r, c) => { SetClock(r, c); return true; }),
        new("advert", "advert finished|skipped|failed|unready",
            "from now on the advert service answers every rewarded request with this outcome, one second after the request and without its overlay (unready: the placement is never ready)", 1, 1,
            c =>
            {
                // These four words must stay in step with the switch in ForceAdverts, whose
                // default arm would treat a word added only here as unready.
                if (c.Args[0].Text is not ("finished" or "skipped" or "failed" or "unready"))
                    throw new ScriptError(c.Line, $"advert: unknown outcome {Show(c.Args[0].Text)}");
            },
            (r, c) => { ForceAdverts(r, c); return true; }),
        new("frames", "frames N", "run N frames (1/60 s each headless)", 1, 1,
            c =>
            {
                // Parsed here for its checks alone; Run parses the word again.
                int n = Int(c, c.Args[0], "N");
                if (n < 0) throw new ScriptError(c.Line, "frames: N must not be negative");
                // The limit itself passes. The parser then adds N to the script's total, so 24
                // lines of 216000 frames just fit (5,184,000) and one more frame is refused.
                if (n > MaxFrames) throw new ScriptError(c.Line, $"frames: N must be at most {MaxFrames} (an hour of game time)");
            },
            (r, c) => { r.Frames(Int(c, c.Args[0], "N")); return true; }),
        new("wait", "wait S", "run S seconds of frames", 1, 1,
            c => Duration(c, c.Args[0], "wait"),
            (r, c) => { r.Wait(Num(c, c.Args[0], "S")); return true; }),
        new("click", "click NAME", "press and release, at its centre, the active button named NAME (whatever lies on top there gets the press); fails if no such button is active", 1, 1,
            null, (r, c) => { r.Click(c.Args[0].Text); return true; }),
        new("press", "press KEY", "a key down for one frame, then up (Space, Escape, R, Enter, F11...)", 1, 1,
            c => { if (KeyOf(c.Args[0].Text) == Key.None) throw new ScriptError(c.Line, $"press: unknown key {Show(c.Args[0].Text)}"); },
            (r, c) => { r.Press(KeyOf(c.Args[0].Text)); return true; }),
        new("wheel", "wheel N", "turn the mouse wheel N notches, one a frame: positive up (the page or gun before), negative down (the next)", 1, 1,
            c => { int n = Int(c, c.Args[0], "N"); if (n == 0 || Math.Abs(n) > 100) throw new ScriptError(c.Line, "wheel: N must be from -100 to 100 and not 0"); },
            (r, c) => { r.Wheel(Int(c, c.Args[0], "N")); return true; }),
        new("drag", "drag X1 Y1 X2 Y2 S", "a one-finger drag in reference pixels over S seconds, then release", 5, 5,
            c =>
            {
                // The numbers are dropped: the calls only make a bad word fail before the script
                // starts. Coordinates have no range here, so negative ones pass.
                for (int i = 0; i < 4; i++) Num(c, c.Args[i], "drag argument");
                Duration(c, c.Args[4], "drag");
            },
            (r, c) =>
            {
                var a = c.Args;
                // Check has parsed these five words already, so Num does not throw here; the names
                // X1 to S serve only its error message.
                r.Drag(new Vector2(Num(c, a[0], "X1"), Num(c, a[1], "Y1")), new Vector2(Num(c, a[2], "X2"), Num(c, a[3], "Y2")), Num(c, a[4], "S"));
                return true;
            }),
        new("shoot", "shoot | shoot cap", "drag so that the aim rests on a remaining bottle (or on its cap point), fire, run until the shot resolves (at most 10 s)", 0, 1,
            CheckCap, (r, c) => Shoot(r, c, fire: true)),
        new("aim", "aim | aim cap", "drag so that the aim rests on a remaining bottle (or on its cap point), without firing", 0, 1,
            CheckCap, (r, c) => Shoot(r, c, fire: false)),
        new("autoplay", "autoplay", "shoot until the level completes or fails (at most 200 shots)", 0, 0,
            null,
            (r, c) =>
            {
                // A null message means success; any other text becomes a failure of this line.
                var msg = r.Shooter.Autoplay(r);
                if (msg != null) throw new ScriptFailure(c.Line, "autoplay: " + msg);
                return true;
            }),
        new("expect", "expect " + string.Join('|', Expectations.Select(e => e.Name)) + " ...", "check what the player or the store would see (the kinds below); exit 1 at the first that does not hold", 1, int.MaxValue,
            CheckExpect, (r, c) => KindOf(c).Run(r, c)),
        new("screenshot", "screenshot FILE", "save the window as a PNG (window only; headless prints a note and goes on); exit 1 when it cannot be saved", 1, 1,
            null, (r, c) => { Screenshot(r, c); return true; }),
        new("quit", "quit", "stop here", 0, 0, null, (r, c) => false),
    ];

    /// <summary>
    /// Static fields are set in the order they are written, so both lookups must stay below the
    /// tables they read, and Expectations above All, whose expect row lists its names. A name used
    /// twice within one table makes ToDictionary throw when the class is first used; pref may stand
    /// in both because each table has its own lookup.
    /// </summary>
    static readonly Dictionary<string, ScriptCommandKind> byName = All.ToDictionary(k => k.Name);
    static readonly Dictionary<string, ScriptCommandKind> expectByName = Expectations.ToDictionary(k => k.Name);

    /// <summary>The command of this name, or null.</summary>
    public static ScriptCommandKind Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Every command's usage and help line, one command to a line, the kinds of expect under it.</summary>
    public static string HelpText
    {
        get
        {
            var rows = new List<(string usage, string help)>();
            foreach (var k in All)
            {
                // The expect row gives way to its kinds, so its own usage and help do not appear
                // in the text.
                if (k.Name == "expect") foreach (var e in Expectations) rows.Add((e.Usage, e.Help));
                else rows.Add((k.Usage, k.Help));
            }
            // The longest usage plus two spaces sets the column where every help text starts.
            int w = rows.Max(r => r.usage.Length) + 2;
            return string.Join('\n', rows.Select(r => "  " + r.usage.PadRight(w) + r.help));
        }
    }

    /// <summary>Checks the number of words after the name, then the command's own rules.</summary>
    internal static void Check(ScriptCommandKind k, ScriptCommand c)
    {
        // The count comes first because the rows' own checks index Args without testing its
        // length. For a kind of expect the count includes the kind's word: "expect pref KEY VALUE"
        // has 3.
        if (c.Args.Length < k.MinArgs || c.Args.Length > k.MaxArgs) throw new ScriptError(c.Line, $"usage: {k.Usage}");
        k.Check?.Invoke(c);
    }

    /// <summary>
    /// The indexer throws on an unknown kind, so this may be called only after CheckExpect has
    /// accepted the line.
    /// </summary>
    static ScriptCommandKind KindOf(ScriptCommand c) => expectByName[c.Args[0].Text];

    static void CheckExpect(ScriptCommand c)
    {
        if (!expectByName.TryGetValue(c.Args[0].Text, out var k)) throw new ScriptError(c.Line, $"expect: unknown kind {Show(c.Args[0].Text)}");
        // Second pass through Check, now with the kind's row: the expect row only asks for at
        // least one word, while the kind sets the real count and value rules.
        Check(k, c);
    }

    static void CheckCap(ScriptCommand c)
    {
        // No word at all is valid and means the bottle itself; the row's limit of one word rules
        // out more.
        if (c.Args.Length == 1 && c.Args[0].Text != "cap") throw new ScriptError(c.Line, $"{c.Name}: unknown target {Show(c.Args[0].Text)}");
    }

    static void CheckClock(ScriptCommand c)
    {
        var s = c.Args[0].Text;
        if (TryParseClock(s, out var t))
        {
            // Only a full date can be judged now. Where a shift lands depends on the clock when
            // the line runs, so SetClock tests that.
            if (!ClockInRange(t)) throw new ScriptError(c.Line, $"clock: {Show(s)} is outside {ClockRange}");
        }
        else if (ParseShift(s) == null)
            throw new ScriptError(c.Line, $"clock: {Show(s)} is neither YYYY-MM-DDTHH:MM:SS nor +N followed by h, m or s");
    }

    /// <summary>A duration of S seconds, checked: not negative, at most an hour of game time.</summary>
    static void Duration(ScriptCommand c, ScriptToken w, string command)
    {
        // Num refuses NaN and infinity, which would otherwise slip past or confuse the comparisons
        // below.
        float s = Num(c, w, "S");
        if (s < 0) throw new ScriptError(c.Line, $"{command}: S must not be negative");
        // MaxSeconds is 216000 / 60 = 3600. The bound also keeps FramesOf, which the parser calls
        // after this check, well inside an int.
        if (s > MaxSeconds) throw new ScriptError(c.Line, $"{command}: S must be at most {MaxSeconds:0} seconds (an hour of game time)");
    }

    static void SetClock(ScriptRunner r, ScriptCommand c)
    {
        var s = c.Args[0].Text;
        var clock = r.World.Services.Clock;
        if (TryParseClock(s, out var t)) { clock.Set(t); return; }
        // Not null here, since CheckClock accepted the word and it was no full date.
        var by = ParseShift(s).Value;
        // in ticks, so a shift past the calendar's end is caught before it is made
        long to = clock.Now.Ticks + by.Ticks;
        // Both ends are tested because a shift may be negative. With the clock at
        // 9000-12-31T23:59:00, +1m lands in 9001 and is refused with the clock unchanged, though
        // earlier lines of the script have already run.
        if (to < EarliestClock.Ticks || to > LatestClock.Ticks)
            throw new ScriptError(c.Line, $"clock: {s} would move the clock outside {ClockRange}");
        clock.Move(by);
    }

    static void ForceAdverts(ScriptRunner r, ScriptCommand c)
    {
        // Tested at run time, as the parser has no world whose advert service it could ask.
        if (r.World.Services.Adverts is not IScriptedAdverts sa)
            throw new ScriptError(c.Line, "advert: this advert service cannot be scripted");
        // Null stands for unready, the only word left for the default arm once the row's check has
        // passed.
        sa.Force(c.Args[0].Text switch
        {
            "finished" => AdvertResult.Finished, "skipped" => AdvertResult.Skipped, "failed" => AdvertResult.Failed, _ => (AdvertResult?)null,
        });
    }

    static bool Shoot(ScriptRunner r, ScriptCommand c, bool fire)
    {
        // One word can only be cap, so the count alone chooses the target. The shooter answers
        // null on success, otherwise the reason.
        var msg = r.Shooter.Shoot(r, c.Args.Length == 1, andFire: fire);
        if (msg != null) throw new ScriptFailure(c.Line, c.Name + ": " + msg);
        return true;
    }

    static void Screenshot(ScriptRunner r, ScriptCommand c)
    {
        var path = c.Args[0].Text;
        // Must come before the call below: a host without a window returns false from Screenshot,
        // which would fail the script instead of letting it go on.
        if (!r.Host.HasWindow) { r.Output.WriteLine($"line {c.Line}: screenshot {Printable(path)}: no window in headless mode, skipped"); return; }
        // The host's reason is added only when it gives one, made printable and cut at about 200
        // characters so the message stays on one line.
        if (!r.Host.Screenshot(path))
            throw new ScriptFailure(c.Line, $"screenshot: could not save {Printable(path)}" + (r.Host.ScreenshotError is { } why ? $" ({Printable(why, 200)})" : ""));
    }
}
