using System.Globalization;
using System.Numerics;
using Glimmerack.Engine;
using static Glimmerack.ScriptParser;

namespace Glimmerack;

/// <summary>
/// Plays a script of one command per line against a host, through input only. Exit codes: 0 every
/// expectation held, 1 the first that failed, 2 a malformed script or unknown command.
/// </summary>
public sealed class ScriptRunner
{
    readonly IHost host;
    internal readonly Shooter Shooter = new();
    readonly TextWriter output, errors;
    internal TextWriter Output => output;
    public World World => host.World;
    public IHost Host => host;
    public int CurrentLine { get; private set; }

    public ScriptRunner(IHost host, TextWriter output = null, TextWriter errors = null)
    {
        this.host = host;
        this.output = output ?? Console.Out;
        this.errors = errors ?? Console.Error;
    }

    /// <summary>Runs a script text; returns the exit code and prints what went wrong.</summary>
    public int RunText(string text)
    {
        List<ScriptCommand> cmds;
        try { cmds = ScriptParser.Parse(text); }
        catch (ScriptError e) { errors.WriteLine(e.Message); return 2; }
        // Only the two script exceptions become exit codes; anything else thrown by the host or
        // the game passes through to the caller. A quit leaves the loop and returns 0, like
        // reaching the end.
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

    // ------------------------------------------------------------------ running

    /// <summary>Runs one command as its row of <see cref="ScriptCommands"/> says; false when the script should stop (quit).</summary>
    bool Execute(ScriptCommand c) => ScriptCommands.Find(c.Name).Run(this, c);

    // ------------------------------------------------------------------ expectations

    internal bool ExpectScene(ScriptCommand c)
    {
        var want = c.Args[1].Text;
        if (World.SceneName != want) Fail(c, $"scene {Printable(want)}", World.SceneName);
        return true;
    }

    internal bool ExpectPref(ScriptCommand c)
    {
        var key = c.Args[1].Text;
        int want = Int(c, c.Args[2], "VALUE");
        int got = World.Prefs.GetInt(key);
        if (got != want) Fail(c, $"pref {Printable(key)} = {want}", got.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    internal bool ExpectText(ScriptCommand c)
    {
        var name = c.Args[1].Text;
        var want = Rest(c.Args, 2);
        var got = TextOf(name);
        if (got == null) Fail(c, $"text of {Printable(name)} = {Quote(want)}", "no such text");
        if (got != want) Fail(c, $"text of {Printable(name)} = {Quote(want)}", Quote(got));
        return true;
    }

    internal bool ExpectActive(ScriptCommand c)
    {
        var name = c.Args[1].Text;
        bool want = Bool(c, c.Args[2]);
        var go = World.Find(name) ?? World.FindIncludingInactive(name);
        bool got = go != null && go.activeInHierarchy;
        if (got != want) Fail(c, $"{Printable(name)} active {Lower(want)}", go == null ? "no such object" : Lower(got));
        return true;
    }

    internal bool ExpectClickable(ScriptCommand c)
    {
        var name = c.Args[1].Text;
        bool want = Bool(c, c.Args[2]);
        var b = ButtonNamed(name, activeOnly: false);
        bool got = b != null && b.interactable && b.isActiveAndEnabled;
        if (got != want) Fail(c, $"{Printable(name)} clickable {Lower(want)}", b == null ? "no such button" : Lower(got));
        return true;
    }

    static string Lower(bool b) => b ? "true" : "false";
    /// <summary>A text in script notation for a message; long texts are cut, unprintable characters shown as escapes.</summary>
    static string Quote(string s) => "\"" + Printable(s.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n"), QuoteLength) + "\"";
    /// <summary>
    /// Applied after Quote has added its escapes, so a quotation mark or line break uses up two
    /// characters of the limit.
    /// </summary>
    const int QuoteLength = 200;

    static void Fail(ScriptCommand c, string expected, string got) => throw new ScriptFailure(c.Line, $"expected {expected}, got {got}");

    /// <summary>The text of the named object (first active one, else the first at all) or of its first descendant label.</summary>
    public string TextOf(string name)
    {
        var go = World.Find(name) ?? World.FindIncludingInactive(name);
        if (go == null) return null;
        // The object's own label wins over a descendant's, and a UIText anywhere below wins over a
        // WorldText. Null means that the object is missing or carries no label; Expect reports
        // both alike.
        var t = go.GetComponent<UIText>() ?? go.GetComponentInChildren<UIText>(includeInactive: true);
        if (t != null) return t.text;
        var wt = go.GetComponent<WorldText>() ?? go.GetComponentInChildren<WorldText>(includeInactive: true);
        return wt?.text;
    }

    UIButton ButtonNamed(string name, bool activeOnly)
    {
        // The first inactive match is only remembered, since an active one may come later. With a
        // hidden "Play" listed before a visible one, the visible one is returned in either mode.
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

    long framesRun;
    /// <summary>The frames this runner's script may run in all (a day of game time; less in tests).</summary>
    public long FrameBudget { get; init; } = MaxTotalFrames;

    /// <summary>One frame; a script whose commands (shots, clicks and waits) have run
    /// <see cref="ScriptParser.MaxTotalFrames"/> stops at the line that goes past them.</summary>
    public void Frame()
    {
        if (++framesRun > FrameBudget) throw TooLong(CurrentLine, FrameBudget);
        host.Step(IHost.FixedStep);
        host.Draw();
    }

    /// <summary>
    /// Ends early once the host wants to quit; zero or a negative count runs nothing.
    /// </summary>
    public void Frames(int n) { for (int i = 0; i < n && !host.QuitRequested; i++) Frame(); }

    public void Wait(float seconds) => Frames(FramesOf(seconds));

    /// <summary>Press and release at the centre of the active button NAME; whatever lies on top gets the press.</summary>
    public void Click(string name)
    {
        var b = ButtonNamed(name, activeOnly: true);
        if (b == null) throw new ScriptFailure(CurrentLine, $"click: no active button named {Printable(name)}");
        var centre = b.gameObject.GetComponent<UIRect>().WorldRect().center;
        Tap(centre);
    }

    public void Tap(Vector2 p)
    {
        // The finger is fed for the first frame only; the second frame, with just the pointer at
        // the same place, is the release. Shooter leads moving targets by these two frames, so a
        // change here must be matched there.
        World.Input.FeedFinger(0, p); World.Input.FeedPointer(p);
        Frame();
        World.Input.FeedPointer(p);
        Frame();
    }

    /// <summary>Turns the mouse wheel <paramref name="notches"/> notches (positive away from the
    /// player), a notch a frame, then one frame more.</summary>
    public void Wheel(int notches)
    {
        for (int i = 0; i < Math.Abs(notches); i++) { World.Input.FeedWheel(Math.Sign(notches)); Frame(); }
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
        // At least one step, so a zero duration neither divides by zero below nor fails to reach
        // the end point.
        int n = Math.Max(1, (int)MathF.Round(seconds / IHost.FixedStep));
        World.Input.FeedFinger(0, from); World.Input.FeedPointer(from);
        Frame();
        for (int i = 1; i <= n; i++)
        {
            // The last step has i = n and lands exactly on the end point. With the press before
            // and the release after, a drag takes n + 2 frames (14 for 0.2 s at 1/60 s), which
            // Shooter counts on when it leads a target.
            var p = Vector2.Lerp(from, to, i / (float)n);
            World.Input.FeedFinger(0, p); World.Input.FeedPointer(p);
            Frame();
        }
        World.Input.FeedPointer(to);
        Frame();
    }
}
