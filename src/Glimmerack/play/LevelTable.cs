namespace Glimmerack;

/// <summary>The numbers of each level, what moves in it, and what completing it earns.</summary>
public static class LevelTable
{
    public const int Count = 50;

    /// <summary>Bottles to break, seconds and bullets of level index i (level i + 1).</summary>
    public static readonly (int bottles, int seconds, int bullets)[] Rows =
    {
        (4, 60, 8), (7, 60, 12), (6, 50, 10), (6, 50, 10), (5, 50, 8),
        (10, 60, 14), (8, 60, 12), (12, 60, 15), (10, 60, 12), (9, 90, 12),
        (7, 60, 10), (13, 90, 16), (9, 40, 12), (8, 90, 18), (10, 90, 14),
        (14, 60, 18), (7, 90, 12), (8, 60, 12), (12, 60, 18), (14, 60, 18),
        (14, 90, 18), (9, 60, 12), (12, 60, 15), (18, 90, 22), (18, 60, 22),
        (8, 120, 16), (18, 90, 20), (16, 90, 18), (16, 120, 20), (16, 120, 18),
        (12, 120, 15), (12, 120, 15), (14, 120, 17), (17, 120, 20), (9, 120, 12),
        (10, 120, 13), (18, 120, 21), (16, 120, 19), (12, 120, 15), (9, 120, 12),
        (12, 180, 15), (15, 180, 18), (14, 180, 17), (10, 180, 15), (12, 180, 15),
        (18, 180, 21), (16, 180, 19), (16, 180, 19), (15, 180, 18), (18, 180, 21),
    };

    /// <summary>The achievement reported for completing level index i, or null.</summary>
    public static string AchievementFor(int index) => index switch
    {
        4 => Achievement.achievement_clasp_shooter_badge,
        9 => Achievement.achievement_pistol_expert_badge,
        14 => Achievement.achievement_silver_star_badge,
        19 => Achievement.achievement_golden_star_badge,
        24 => Achievement.achievement_marksglow_badge,
        29 => Achievement.achievement_sharp_shooter_award,
        34 => Achievement.achievement_bottle_shooter_award,
        39 => Achievement.achievement_marksglow_award,
        49 => Achievement.achievement_best_gun_shooting_award,
        _ => null,
    };

    /// <summary>
    /// Starts (<paramref name="on"/> true: flags up, multipliers 1.0) or stops (flags down,
    /// multipliers 0.0) whatever moves in level index i. The flag names do not follow the level
    /// numbers; this pairing is the one the level content is made for.
    /// </summary>
    public static void SetMotion(int i, bool on)
    {
        float m = on ? 1f : 0f;
        switch (i)
        {
            case 3: GameManager.Level12Anim = on; break;
            case 4: GameManager.Level5Anim = on; break;
            case 5: GameManager.Level6Anim = on; break;
            case 6: GameManager.Level7Anim = on; GameManager.Level7Anim2 = on; break;
            case 7: GameManager.Level8Anim = on; GameManager.Level8Anim2 = on; GameManager.Level8Anim3 = on; break;
            case 8: GameManager.Level10Anim = on; GameManager.Level10Anim2 = on; GameManager.Level10Anim3 = on; break;
            case 9: GameManager.Level9Anim = on; break;
            case 10: GameManager.Level15Anim = on; break;
            case 11: GameManager.Level12NewAnim = on; break;
            case 12: GameManager.Level13Anim = on; break;
            case 13: MoveParachute.ParachuteController = m; break;
            case 14: GameManager.Level11Anim = on; break;
            case 15: RotateObject.RotationSpeedController = m; break;
            case 16: GameManager.Level17Anim = on; break;
            case 17: case 18: case 19: case 20: RotateObject.RotationSpeedController = m; break;
            case 21: GameManager.Level22Anim = on; RotateObject.RotationSpeedController = m; break;
            case 22: GameManager.Level23Anim = on; RotateObject.RotationSpeedController = m; break;
            case 23: GameManager.Level24Anim = on; RotateObject.RotationSpeedController = m; break;
            case 24: RotateObject.RotationSpeedController = m; break;
            case 25:
                RotateObject.RotationSpeedController = m;
                MovingBottleLeft.bottleMovingSpeedController = m; MovingBottleRight.bottleMovingSpeedController = m;
                break;
            case 26: GameManager.Level27Anim = on; RotateObject.RotationSpeedController = m; break;
            case 27: GameManager.Level28Anim = on; RotateObject.RotationSpeedController = m; break;
            case 28: RotateObject.RotationSpeedController = m; break;
            case 29: GameManager.Level30Anim = on; break;
            case 30: GameManager.Level31Anim = on; RotateObject.RotationSpeedController = m; break;
            case 31: GameManager.Level32Anim = on; RotateObject.RotationSpeedController = m; break;
            case 32: GameManager.Level33Anim_1 = on; GameManager.Level33Anim_2 = on; break;
            case 33: GameManager.Level34Anim_1 = on; GameManager.Level34Anim_2 = on; GameManager.Level34Anim_3 = on; break;
            case 34: GameManager.Level35Anim = on; break;
            case 35: RotateObject.RotationSpeedController = m; break;
            case 36: GameManager.Level37Anim_1 = on; GameManager.Level37Anim_2 = on; break;
            case 37: GameManager.Level38Anim = on; break;
            case 38: RotateObject.RotationSpeedController = m; break;
            case 39: GameManager.Level40Anim = on; break;
            case 40: GameManager.Level41Anim = on; break;
            case 41: GameManager.Level42Anim = on; break;
            case 42: RotateObject.RotationSpeedController = m; break;
            case 43:
                RotateObject.RotationSpeedController = m; MoveParachute.ParachuteController = m;
                MovingBottleLeft.bottleMovingSpeedController = m; MovingBottleRight.bottleMovingSpeedController = m;
                break;
            case 44: RotateObject.RotationSpeedController = m; break;
            case 45: GameManager.Level46Anim = on; RotateObject.RotationSpeedController = m; break;
            case 46: GameManager.Level47Anim = on; RotateObject.RotationSpeedController = m; break;
            case 47: GameManager.Level48Anim = on; RotateObject.RotationSpeedController = m; break;
            case 48: GameManager.Level49Anim = on; break;
            case 49: GameManager.Level50Anim = on; RotateObject.RotationSpeedController = m; break;
        }
    }
}
