using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Asks the advert service for rewarded adverts on behalf of one controller, and records one that
/// was watched to the end in <see cref="AddFinished"/>; the owner grants the reward.
/// </summary>
public sealed class AdvertHelper
{
    public const string RewardedPlacement = "rewardedVideo";
    /// <summary>A finished rewarded advert whose reward has not been granted yet.</summary>
    public bool AddFinished;

    public void ShowRewardedAd()
    {
        var ads = World.Current.Services.Adverts;
        if (!ads.IsReady(RewardedPlacement)) return;
        ads.Show(RewardedPlacement, HandleShowResult);
    }

    public void HandleShowResult(AdvertResult result)
    {
        switch (result)
        {
            case AdvertResult.Failed: Debug.Log("error: The ad failed to be shown."); break;
            case AdvertResult.Skipped: Debug.Log("The ad was skipped before reaching the end."); break;
            case AdvertResult.Finished: Debug.Log("The ad was successfully shown."); AddFinished = true; break;
        }
    }
}
