namespace Glimmerack;

/// <summary>
/// The publishing account's values, in one place: the store host and the identifiers the store,
/// the game service and the advert networks issue for this app. A release for another account
/// changes them here only.
/// </summary>
public static class PublishingSettings
{
    /// <summary>The app store's host; every store address the game opens is https on this host.</summary>
    public const string StoreHost = "play.google.com";
    /// <summary>This app's package identifier on the store.</summary>
    public const string ApplicationId = "com.glimmerack.game";
    /// <summary>The maker's developer identifier (its page lists the other games).</summary>
    public const string DeveloperId = "Glimmerack+Studio";

    /// <summary>The interstitial advert network's placement for this app.</summary>
    public const string InterstitialPlacement = "glimmerack_retry_interstitial";

    // game-service identifiers issued when the leaderboard and achievements were registered
    public const string LeaderboardTopRanking = "glimmerack_total_coins";
    public const string ClaspShooterBadge = "achievement_clasp_shooter_badge";
    public const string PistolExpertBadge = "achievement_pistol_expert_badge";
    public const string SilverStarBadge = "achievement_silver_star_badge";
    public const string GoldenStarBadge = "achievement_golden_star_badge";
    public const string MarksglowBadge = "achievement_marksglow_badge";
    public const string SharpShooterAward = "achievement_sharp_shooter_award";
    public const string BottleShooterAward = "achievement_bottle_shooter_award";
    public const string MarksglowAward = "achievement_marksglow_award";
    public const string BestGunShootingAward = "achievement_best_gun_shooting_award";
}
