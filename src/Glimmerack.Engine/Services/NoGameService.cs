namespace Glimmerack.Engine;

/// <summary>The game service of a world no host gave one: an unreachable service that never answers.</summary>
public sealed class NoGameService : IGameService
{
    public bool DebugLogEnabled { get; set; }
    public void Activate() { }
    public void Authenticate(Action<bool> onDone) { }
    public void ReportScore(long score, string leaderboard, Action<bool> onDone) { }
    public void ReportProgress(string achievement, double progress, Action<bool> onDone) { }
    public void ShowLeaderboard() { }
    public void ShowAchievements() { }
}
