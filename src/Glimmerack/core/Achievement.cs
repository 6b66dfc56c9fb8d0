/*
 * Gives each publishing identifier a second, game-side name by aliasing a constant of
 * PublishingSettings, so a value is changed there and not here.
 */
namespace Glimmerack;

/// <summary>The game service's identifiers of the nine achievements and the leaderboard.</summary>
public static class Achievement
{
    /// <summary>
    /// Being const, these need compile-time constants on the right, and their values are copied
    /// into any assembly that uses them, which must be rebuilt after a change.
    /// </summary>
    public const string achievement_clasp_shooter_badge = PublishingSettings.ClaspShooterBadge;
    public const string achievement_pistol_expert_badge = PublishingSettings.PistolExpertBadge;
    public const string achievement_silver_star_badge = PublishingSettings.SilverStarBadge;
    public const string achievement_golden_star_badge = PublishingSettings.GoldenStarBadge;
    public const string achievement_marksglow_badge = PublishingSettings.MarksglowBadge;
    public const string achievement_sharp_shooter_award = PublishingSettings.SharpShooterAward;
    public const string achievement_bottle_shooter_award = PublishingSettings.BottleShooterAward;
    public const string achievement_marksglow_award = PublishingSettings.MarksglowAward;
    public const string achievement_best_gun_shooting_award = PublishingSettings.BestGunShootingAward;
    /// <summary>
    /// A plain string like the achievements above, so the compiler cannot catch one passed in place
    /// of the other.
    /// </summary>
    public const string leaderboard_top_ranking = PublishingSettings.LeaderboardTopRanking;
}
