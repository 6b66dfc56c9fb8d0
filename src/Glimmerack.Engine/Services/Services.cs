namespace Glimmerack.Engine;

/// <summary>Diagnostic lines; never shown to the player.</summary>
public interface IDebugLog { void Log(string line); }

/// <summary>The device's local date and time. It runs on with real (unscaled) frame time, so it
/// keeps going while the game is paused, and can be set or moved (scripts, tests). At either end
/// of the calendar it stops rather than overflows, however long it runs.</summary>
public sealed class DeviceClock
{
    DateTime setPoint;
    double elapsed;
    public DeviceClock(DateTime start) { setPoint = start; }
    /// <summary>Now, to the millisecond (frame times are summed without drift).</summary>
    public DateTime Now => AddClamped(setPoint, (long)Math.Min(Math.Round(elapsed * 1000.0), long.MaxValue / TimeSpan.TicksPerMillisecond) * TimeSpan.TicksPerMillisecond);
    public void Set(DateTime t) { setPoint = t; elapsed = 0; }
    public void Move(TimeSpan by) { setPoint = AddClamped(Now, by.Ticks); elapsed = 0; }

    /// <summary><paramref name="t"/> moved by <paramref name="ticks"/>, held at the ends of the calendar.</summary>
    static DateTime AddClamped(DateTime t, long ticks)
    {
        long to = ticks > DateTime.MaxValue.Ticks - t.Ticks ? DateTime.MaxValue.Ticks
            : ticks < DateTime.MinValue.Ticks - t.Ticks ? DateTime.MinValue.Ticks
            : t.Ticks + ticks;
        return new DateTime(to, t.Kind);
    }
    internal void Advance(float seconds) { if (seconds > 0) elapsed += seconds; }
}

/// <summary>What the game asks of the device besides drawing and input.</summary>
public interface IDevice
{
    /// <summary>Keep the screen awake while the game runs.</summary>
    void KeepScreenAwake();
    string ApplicationIdentifier { get; }
    /// <summary>Opens an address in the system's browser; false when it was refused.</summary>
    bool OpenUrl(string url);
    /// <summary>Offers a text to share (desktop: to the clipboard, with a short notice).</summary>
    void Share(string subject, string text);
}

public enum AdvertResult { Failed, Skipped, Finished }

/// <summary>Rewarded adverts by placement, and interstitials.</summary>
public interface IAdvertService
{
    bool IsReady(string placement);
    void Show(string placement, Action<AdvertResult> onResult);
    void RequestInterstitial(string placement);
}

/// <summary>Sign-in, leaderboard and achievements of the game service.</summary>
public interface IGameService
{
    void Activate();
    bool DebugLogEnabled { get; set; }
    bool IsAuthenticated { get; }
    void Authenticate(Action<bool> onDone);
    void SignOut();
    void ReportScore(long score, string leaderboard, Action<bool> onDone);
    void ReportProgress(string achievement, double progress, Action<bool> onDone);
    void ShowLeaderboard();
    void ShowAchievements();
}

/// <summary>Per-frame work of a service (delayed answers, overlays) on unscaled time.</summary>
public interface ITicking { void Tick(float unscaledDt); }

/// <summary>The services a world talks to; each has a desktop version and a recording test double.</summary>
public sealed class ServiceHub
{
    public IDebugLog Log = new MemoryLog();
    public DeviceClock Clock = new(new DateTime(2026, 1, 1, 12, 0, 0));
    public IDevice Device = new RecordingDevice();
    public IAdvertService Adverts = new RecordingAdverts();
    public IGameService GameService = new RecordingGameService();
    /// <summary>Also write the diagnostic lines that come every frame or every drag.</summary>
    public bool Verbose;
    readonly List<ITicking> ticking = new();

    public void AddTicking(ITicking t) { if (!ticking.Contains(t)) ticking.Add(t); }
    public void Tick(float unscaledDt) { for (int i = 0; i < ticking.Count; i++) ticking[i].Tick(unscaledDt); }
}

// ------------------------------------------------------------------ test doubles

public sealed class MemoryLog : IDebugLog
{
    public readonly List<string> Lines = new();
    public IDebugLog Forward;
    public void Log(string line) { if (Lines.Count > 2000) Lines.RemoveRange(0, 1000); Lines.Add(line); Forward?.Log(line); }
}

public sealed class RecordingDevice : IDevice
{
    public readonly List<string> Opened = new();
    public readonly List<(string subject, string text)> Shared = new();
    public bool ScreenKeptAwake;
    public string ApplicationIdentifier { get; set; } = "com.glimmerack.game";
    public void KeepScreenAwake() => ScreenKeptAwake = true;
    public bool OpenUrl(string url) { Opened.Add(url); return true; }
    public void Share(string subject, string text) => Shared.Add((subject, text));
}

/// <summary>Answers every rewarded request with a set outcome after a delay of unscaled time.</summary>
public sealed class RecordingAdverts : IAdvertService, ITicking, IScriptedAdverts
{
    public void Force(AdvertResult? outcome) { Outcome = outcome; Delay = 1f; }
    public AdvertResult? Outcome = null;   // null: never ready
    public float Delay = 1f;
    public readonly List<string> Shown = new();
    public readonly List<string> Interstitials = new();
    readonly List<(float due, Action<AdvertResult> cb, AdvertResult r)> pending = new();
    float now;

    public bool IsReady(string placement) => Outcome != null;
    public void Show(string placement, Action<AdvertResult> onResult)
    {
        if (Outcome == null) return;
        Shown.Add(placement);
        pending.Add((now + Delay, onResult, Outcome.Value));
    }
    public void RequestInterstitial(string placement) => Interstitials.Add(placement);
    public void Tick(float dt)
    {
        now += dt;
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].due <= now + 1e-4f) { var p = pending[i]; pending.RemoveAt(i--); p.cb?.Invoke(p.r); }
    }
}

public sealed class RecordingGameService : IGameService
{
    public readonly List<(string id, double progress)> Progress = new();
    public readonly List<(long score, string board)> Scores = new();
    public int Activations, LeaderboardShown, AchievementsShown, SignIns;
    public bool SignInSucceeds = true;
    public bool DebugLogEnabled { get; set; }
    public bool IsAuthenticated { get; private set; }
    public void Activate() => Activations++;
    public void Authenticate(Action<bool> onDone) { SignIns++; IsAuthenticated = SignInSucceeds; onDone?.Invoke(SignInSucceeds); }
    public void SignOut() => IsAuthenticated = false;
    public void ReportScore(long score, string leaderboard, Action<bool> onDone) { Scores.Add((score, leaderboard)); onDone?.Invoke(true); }
    public void ReportProgress(string achievement, double progress, Action<bool> onDone) { Progress.Add((achievement, progress)); onDone?.Invoke(true); }
    public void ShowLeaderboard() => LeaderboardShown++;
    public void ShowAchievements() => AchievementsShown++;
}

/// <summary>An advert service whose answers a script can set: every rewarded request from now on
/// answers with this outcome one second later, without its overlay (null: never ready).</summary>
public interface IScriptedAdverts { void Force(AdvertResult? outcome); }
