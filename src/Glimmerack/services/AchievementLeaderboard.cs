using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Sign-in, leaderboard and achievements of the game service on the main menu.</summary>
public class AchievementLeaderboard : Component
{
    [ClassLevel] public static bool SignIn, SignOut;
}
