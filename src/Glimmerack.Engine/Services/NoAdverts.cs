namespace Glimmerack.Engine;

/// <summary>The adverts of a world no host gave any: never ready, no interstitial ever loads.</summary>
public sealed class NoAdverts : IAdvertService
{
    public bool IsReady(string placement) => false;
    public void Show(string placement, Action<AdvertResult> onResult) { }
    public void RequestInterstitial(string placement) { }
}
