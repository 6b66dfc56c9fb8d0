namespace Glimmerack;

/// <summary>All class-level state of the game, put back to its start values (a new process, for tests).</summary>
public static class ClassState
{
    public static void ResetAll()
    {
        GameManager.ResetStatics();
        RotateObject.ResetStatics();
        MoveParachute.ResetStatics();
        MovingBottleLeft.ResetStatics();
        MovingBottleRight.ResetStatics();
        MovingTyre.ResetStatics();
        ActiveTeruFalse.ResetStatics();
        CreateParachute.ResetStatics();
        DrawRay.ResetStatics();
        DestroyBottle.ResetStatics();
        BulletMove.ResetStatics();
        WeaponManager.ResetStatics();
        DailyRewards.ResetStatics();
        MultiLanguage.ResetStatics();
        AchievementLeaderboard.ResetStatics();
    }
}
