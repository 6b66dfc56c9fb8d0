namespace Glimmerack.Engine;

/// <summary>Sign-in, leaderboard and achievements of the game service. Every answer comes in a
/// later frame, on the main thread.</summary>
public interface IGameService
{
    bool DebugLogEnabled { get; set; }
    /// <summary>After this the sign-in, report and screen operations reach this client.</summary>
    void Activate();
    /// <summary>Signs the local player in; <paramref name="onDone"/> is called once when the attempt ends.</summary>
    void Authenticate(Action<bool> onDone);
    void ReportScore(long score, string leaderboard, Action<bool> onDone);
    /// <summary>Progress in percent; 100 unlocks the achievement.</summary>
    void ReportProgress(string achievement, double progress, Action<bool> onDone);
    /// <summary>The service's own leaderboard screen, over the game.</summary>
    void ShowLeaderboard();
    /// <summary>The service's own achievements screen, over the game.</summary>
    void ShowAchievements();
}
