/*
 * Holds two static sign-in flags, both false at first use and after ResetStatics.
 */
using Glimmerack.Engine;

namespace Glimmerack;

public partial class AchievementLeaderboard : Component
{
    public static bool SignIn, SignOut;
    static AchievementLeaderboard() => ResetStatics();
    internal static void ResetStatics() => SignIn = SignOut = false;
}
