/*
 * Replaces the log, device, adverts and game service with versions that write each request into
 * public lists, counters or flags for a test to read afterwards. The device and game service
 * answer inside the call itself. RecordingAdverts instead queues its answer in Show and hands it
 * over from Tick, so nothing comes back until its own clock has been moved on.
 */
using Glimmerack.Engine;

namespace Glimmerack.Tests;

/// <summary>Keeps the diagnostic lines for tests to read.</summary>
public sealed class MemoryLog : IDebugLog
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// At 2001 lines the oldest 1000 go before the new one is added, leaving 1002, so an index
    /// noted earlier may then point at another line.
    /// </summary>
    public void Log(string line) { if (Lines.Count > 2000) Lines.RemoveRange(0, 1000); Lines.Add(line); }
}

/// <summary>Records what the game asked the device to open and share.</summary>
public sealed class RecordingDevice : IDevice
{
    public readonly List<string> Opened = new();
    public readonly List<(string subject, string text)> Shared = new();
    public bool ScreenKeptAwake;
    public string ApplicationIdentifier { get; set; } = PublishingSettings.ApplicationId;
    public void KeepScreenAwake() => ScreenKeptAwake = true;
    public bool OpenUrl(string url) { Opened.Add(url); return true; }
    public void Share(string subject, string text) => Shared.Add((subject, text));
}

/// <summary>Answers every rewarded request with a set outcome after a delay of unscaled time;
/// never ready until an outcome is set.</summary>
public sealed class RecordingAdverts : IAdvertService, ITicking, IScriptedAdverts
{
    /// <summary>
    /// Also puts Delay back to 1, so a test that wants another delay sets it afterwards.
    /// </summary>
    public void Force(AdvertResult? outcome) { Outcome = outcome; Delay = 1f; }
    public AdvertResult? Outcome = null;
    public float Delay = 1f;
    public readonly List<string> Shown = new();
    public readonly List<string> Interstitials = new();
    readonly List<(float due, Action<AdvertResult> cb, AdvertResult r)> pending = new();
    float now;

    public bool IsReady(string placement) => Outcome != null;
    public void Show(string placement, Action<AdvertResult> onResult)
    {
        // Without an outcome the request is dropped: it is not recorded and its callback never
        // runs.
        if (Outcome == null) return;
        Shown.Add(placement);
        // The outcome is fixed here, so a later Force does not change an answer already queued.
        pending.Add((now + Delay, onResult, Outcome.Value));
    }
    public void RequestInterstitial(string placement) => Interstitials.Add(placement);
    public void Tick(float dt)
    {
        now += dt;
        // The entry leaves the list before its callback runs, so a callback that calls Show cannot
        // get the same answer twice; i-- keeps the following entry from being skipped. The 1e-4
        // absorbs rounding in the summed frame times.
        for (int i = 0; i < pending.Count; i++)
            if (pending[i].due <= now + 1e-4f) { var p = pending[i]; pending.RemoveAt(i--); p.cb?.Invoke(p.r); }
    }
}

/// <summary>Records every request; sign-in answers at once, with <see cref="SignInSucceeds"/>.</summary>
public sealed class RecordingGameService : IGameService
{
    public readonly List<(string id, double progress)> Progress = new();
    public readonly List<(long score, string board)> Scores = new();
    public int Activations, LeaderboardShown, AchievementsShown, SignIns;
    public bool SignInSucceeds = true;
    public bool DebugLogEnabled { get; set; }
    public void Activate() => Activations++;
    public void Authenticate(Action<bool> onDone) { SignIns++; onDone?.Invoke(SignInSucceeds); }
    public void ReportScore(long score, string leaderboard, Action<bool> onDone) { Scores.Add((score, leaderboard)); onDone?.Invoke(true); }
    public void ReportProgress(string achievement, double progress, Action<bool> onDone) { Progress.Add((achievement, progress)); onDone?.Invoke(true); }
    public void ShowLeaderboard() => LeaderboardShown++;
    public void ShowAchievements() => AchievementsShown++;
}
