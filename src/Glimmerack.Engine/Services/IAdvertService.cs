namespace Glimmerack.Engine;

/// <summary>Rewarded adverts by placement, and interstitials.</summary>
public interface IAdvertService
{
    /// <summary>True when an advert of this placement can be shown at once.</summary>
    bool IsReady(string placement);
    /// <summary>Shows an advert; <paramref name="onResult"/> is called once, in a later frame, when it has ended.</summary>
    void Show(string placement, Action<AdvertResult> onResult);
    /// <summary>Loads an interstitial and shows it as soon as it has loaded; nothing comes back.</summary>
    void RequestInterstitial(string placement);
}
