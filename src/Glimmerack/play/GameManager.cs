using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Controller of the "GamePlay" scene: one object of it runs one level.</summary>
public partial class GameManager : Component
{
    // ---- class-level level state (kept across scene loads) ----
    /// <summary>Index 0..49 of the level being played.</summary>
    public static int LevelNo;
    public static int BottleValue;
    public static int CoinValue;
    public static int TimeValue;
    public static int BulletValue;
    /// <summary>A shot may be fired: no shot of the player is in flight.</summary>
    public static bool fire;
    public static bool LevelComplete;
    public static bool LevelFail;
    public static bool NextLevel;
    /// <summary>The level clock is held.</summary>
    public static bool Timer;
    public static bool Continue_Game;

    // ---- per-level animation flags ----
    public static bool Level5Anim, Level6Anim, Level7Anim, Level7Anim2, Level8Anim, Level8Anim2, Level8Anim3,
        Level9Anim, Level10Anim, Level10Anim2, Level10Anim3, Level11Anim, Level12Anim, Level12NewAnim, Level13Anim,
        Level15Anim, Level17Anim, Level22Anim, Level23Anim, Level24Anim, Level27Anim, Level28Anim, Level30Anim,
        Level31Anim, Level32Anim, Level33Anim_1, Level33Anim_2, Level34Anim_1, Level34Anim_2, Level34Anim_3,
        Level35Anim, Level37Anim_1, Level37Anim_2, Level38Anim, Level40Anim, Level41Anim, Level42Anim,
        Level46Anim, Level47Anim, Level48Anim, Level49Anim, Level50Anim;

    static GameManager() => ResetStatics();

    internal static void ResetStatics()
    {
        LevelNo = BottleValue = CoinValue = TimeValue = BulletValue = 0;
        fire = LevelComplete = LevelFail = NextLevel = Timer = Continue_Game = false;
        ClearAnimationFlags();
    }

    /// <summary>Lowers every per-level animation flag.</summary>
    public static void ClearAnimationFlags()
    {
        Level5Anim = Level6Anim = Level7Anim = Level7Anim2 = Level8Anim = Level8Anim2 = Level8Anim3 = false;
        Level9Anim = Level10Anim = Level10Anim2 = Level10Anim3 = Level11Anim = Level12Anim = Level12NewAnim = Level13Anim = false;
        Level15Anim = Level17Anim = Level22Anim = Level23Anim = Level24Anim = Level27Anim = Level28Anim = Level30Anim = false;
        Level31Anim = Level32Anim = Level33Anim_1 = Level33Anim_2 = Level34Anim_1 = Level34Anim_2 = Level34Anim_3 = false;
        Level35Anim = Level37Anim_1 = Level37Anim_2 = Level38Anim = Level40Anim = Level41Anim = Level42Anim = false;
        Level46Anim = Level47Anim = Level48Anim = Level49Anim = Level50Anim = false;
    }
}
