using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The publishing account's values: the store host and identifiers, the game-service and
/// advert identifiers. One place, so a release build changes them here only.</summary>
public static class StoreLinks
{
    public const string StoreHost = "play.google.com";
    public const string DeveloperId = "Glimmerack+Studio";
    public const string InterstitialPlacement = "glimmerack_retry_interstitial";
    public const string LeaderboardId = "glimmerack_total_coins";

    /// <summary>This app's page on the store (rate button, share text).</summary>
    public static string AppPage(string applicationId) =>
        "https://" + StoreHost + "/store/apps/details?id=" + Uri.EscapeDataString(applicationId);

    /// <summary>The maker's page listing its other games.</summary>
    public static string DeveloperPage() =>
        "https://" + StoreHost + "/store/apps/developer?id=" + DeveloperId;
}

/// <summary>Achievement identifiers of the game service.</summary>
public static class Achievement
{
    public const string achievement_clasp_shooter_badge = "achievement_clasp_shooter_badge";
    public const string achievement_pistol_expert_badge = "achievement_pistol_expert_badge";
    public const string achievement_silver_star_badge = "achievement_silver_star_badge";
    public const string achievement_golden_star_badge = "achievement_golden_star_badge";
    public const string achievement_marksglow_badge = "achievement_marksglow_badge";
    public const string achievement_sharp_shooter_award = "achievement_sharp_shooter_award";
    public const string achievement_bottle_shooter_award = "achievement_bottle_shooter_award";
    public const string achievement_marksglow_award = "achievement_marksglow_award";
    public const string achievement_best_gun_shooting_award = "achievement_best_gun_shooting_award";
    public const string leaderboard = StoreLinks.LeaderboardId;
}
