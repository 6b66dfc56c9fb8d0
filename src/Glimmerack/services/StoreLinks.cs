namespace Glimmerack;

/// <summary>The two store addresses the game opens, built only from <see cref="PublishingSettings"/>.</summary>
public static class StoreLinks
{
    public const string InterstitialPlacement = PublishingSettings.InterstitialPlacement;

    /// <summary>This app's page on the store (rate button, share text).</summary>
    public static string AppPage(string applicationId) =>
        "https://" + PublishingSettings.StoreHost + "/store/apps/details?id=" + Uri.EscapeDataString(applicationId ?? "");

    /// <summary>The maker's page listing its other games.</summary>
    public static string DeveloperPage() =>
        "https://" + PublishingSettings.StoreHost + "/store/apps/developer?id=" + PublishingSettings.DeveloperId;

    /// <summary>True only for the two addresses above, exactly as the game builds them for this app;
    /// an opener takes nothing else.</summary>
    public static bool IsStoreAddress(string url) =>
        url == AppPage(PublishingSettings.ApplicationId) || url == DeveloperPage();
}
