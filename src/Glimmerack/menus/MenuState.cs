using Glimmerack.Engine;

namespace Glimmerack;

public partial class WeaponManager : Component
{
    /// <summary>Which gun is in hand; exactly one is set after a gun is chosen.</summary>
    public static bool gun0, gun1, gun2, gun3, gun4, gun5, gun6;
    static WeaponManager() => ResetStatics();
    internal static void ResetStatics() => gun0 = gun1 = gun2 = gun3 = gun4 = gun5 = gun6 = false;

    /// <summary>The gun flags as an index 0..6 of the first one set, or -1.</summary>
    public static int FirstGunSet() =>
        gun0 ? 0 : gun1 ? 1 : gun2 ? 2 : gun3 ? 3 : gun4 ? 4 : gun5 ? 5 : gun6 ? 6 : -1;

    public static bool GunFlag(int g) => g switch
    {
        0 => gun0, 1 => gun1, 2 => gun2, 3 => gun3, 4 => gun4, 5 => gun5, 6 => gun6, _ => false,
    };

    public static void SetGunFlag(int g, bool v)
    {
        switch (g)
        {
            case 0: gun0 = v; break; case 1: gun1 = v; break; case 2: gun2 = v; break; case 3: gun3 = v; break;
            case 4: gun4 = v; break; case 5: gun5 = v; break; case 6: gun6 = v; break;
        }
    }
}

public partial class DailyRewards : Component
{
    public static bool RewardActive;
    static DailyRewards() => ResetStatics();
    internal static void ResetStatics() => RewardActive = true;
}
