using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The local game-service client: sign-in that answers after a short delay in a later frame, the
/// leaderboard and the achievements kept in <see cref="GameServiceState"/>, and the service's own
/// leaderboard and achievements screens. Until it is activated it takes no requests. Every answer
/// comes back on the main thread, at the start of a later frame.
/// </summary>
public sealed class LocalGameService : IGameService, ITicking
{
    readonly GameServiceState state;
    readonly DeviceClock clock;
    readonly IDebugLog log;
    readonly float signInDelay;
    readonly bool onScreen;
    readonly List<(float due, Action<bool> cb)> signIns = new();
    float now;

    public bool DebugLogEnabled { get; set; }
    public bool Activated { get; private set; }
    /// <summary>The client's own sign-in, set once an attempt has succeeded.</summary>
    public bool Authenticated { get; private set; }
    public GameServiceState State => state;

    /// <param name="signInDelay">Seconds of real time a sign-in takes; 0 answers in the next frame.</param>
    /// <param name="onScreen">Greets the player on screen at the first sign-in of the process.</param>
    public LocalGameService(GameServiceState state, DeviceClock clock, IDebugLog log, float signInDelay, bool onScreen = false)
    {
        this.state = state; this.clock = clock; this.log = log; this.signInDelay = signInDelay; this.onScreen = onScreen;
    }

    void Debug(string line) { if (DebugLogEnabled) log.Log("game service: " + line); }

    bool Reachable(string what)
    {
        if (Activated) return true;
        log.Log($"game service: {what} before the client was activated; ignored");
        return false;
    }

    public void Activate()
    {
        if (!Activated) Debug("activated");
        Activated = true;
    }

    public void Authenticate(Action<bool> onDone)
    {
        if (!Reachable("sign-in")) return;
        Debug("signing in");
        signIns.Add((now + signInDelay, onDone));
    }

    public void ReportScore(long score, string leaderboard, Action<bool> onDone)
    {
        if (!Reachable("score report")) return;
        bool ok = leaderboard == Achievement.leaderboard_top_ranking && score >= 0;
        if (ok) state.AddScore(leaderboard, score, clock.Now);
        Debug(ok ? $"score {score} reported to {leaderboard}" : $"score {score} for unknown leaderboard '{leaderboard}' dropped");
        Later(onDone, ok);
    }

    public void ReportProgress(string achievement, double progress, Action<bool> onDone)
    {
        if (!Reachable("achievement report")) return;
        bool ok = AchievementList.Index(achievement) >= 0;
        if (ok) state.AddProgress(achievement, progress, clock.Now);
        Debug(ok ? $"achievement {achievement} at {progress:0.#}%" : $"unknown achievement '{achievement}' dropped");
        Later(onDone, ok);
    }

    public void ShowLeaderboard()
    {
        if (!Reachable("leaderboard screen")) return;
        if (ServiceOpen()) return;
        LeaderboardScreen.Show(state, Authenticated);
    }

    public void ShowAchievements()
    {
        if (!Reachable("achievements screen")) return;
        if (ServiceOpen()) return;
        AchievementsScreen.Show(state, Authenticated);
    }

    static bool ServiceOpen() => World.Current.FindObjectOfType<ServiceScreen>() is { Open: true };

    readonly List<(Action<bool> cb, bool ok)> replies = new();
    void Later(Action<bool> cb, bool ok) { if (cb != null) replies.Add((cb, ok)); }

    public void Tick(float dt)
    {
        now += dt;
        if (replies.Count > 0)
        {
            var due = replies.ToArray();
            replies.Clear();
            foreach (var (cb, ok) in due) cb(ok);
        }
        for (int i = 0; i < signIns.Count; i++)
        {
            if (signIns[i].due > now + 1e-4f) continue;
            var cb = signIns[i].cb;
            signIns.RemoveAt(i--);
            if (!Authenticated)
            {
                Debug($"signed in as {state.Player}");
                if (onScreen) ServiceToast.Show(GameWords.Format(GameWords.SignedInAs, state.Player));
            }
            Authenticated = true;
            cb?.Invoke(true);
        }
    }
}
