using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The local advert service: the game's own house adverts in place of an advert network. On screen
/// a rewarded request opens <see cref="AdvertScreen"/> and answers when the player skips or closes
/// it; without a screen (headless) it answers "finished" in the next frame. A script can set the
/// answer of every later rewarded request (<see cref="Force"/>): it then comes one second after
/// the request, without the screen, and "unready" makes the placement never ready.
/// An interstitial loads for a moment and then shows itself (on screen); the request is held here,
/// not by the scene that asked, so the retry's own scene reload does not lose it.
/// </summary>
public sealed class HouseAdverts : IAdvertService, ITicking, IScriptedAdverts
{
    public const float ScriptedDelay = 1f, InterstitialLoadSeconds = 0.6f;

    readonly bool onScreen;
    readonly IDebugLog log;
    bool forced;
    AdvertResult? forcedOutcome;
    readonly List<(float due, Action<AdvertResult> cb, AdvertResult r)> answers = new();
    readonly List<float> interstitials = new();
    AdvertScreen showing;
    int shown;
    float now;

    public HouseAdverts(bool onScreen, IDebugLog log) { this.onScreen = onScreen; this.log = log; }

    /// <summary>The advert on screen, or null.</summary>
    public AdvertScreen Showing => showing != null && showing.Open ? showing : null;

    public void Force(AdvertResult? outcome) { forced = true; forcedOutcome = outcome; }

    public bool IsReady(string placement) =>
        placement == AdvertHelper.RewardedPlacement && !(forced && forcedOutcome == null) && Showing == null;

    public void Show(string placement, Action<AdvertResult> onResult)
    {
        if (!IsReady(placement))
        {
            answers.Add((now, onResult, AdvertResult.Failed));
            return;
        }
        if (forced) answers.Add((now + ScriptedDelay, onResult, forcedOutcome.Value));
        else if (!onScreen) answers.Add((now, onResult, AdvertResult.Finished));
        else showing = AdvertScreen.Show(shown++, rewarded: true, onResult);
    }

    public void RequestInterstitial(string placement)
    {
        if (placement != PublishingSettings.InterstitialPlacement) { log.Log($"adverts: no interstitial placement '{placement}'"); return; }
        interstitials.Add(now + InterstitialLoadSeconds);
    }

    /// <summary>Answers that are due, and interstitials that have loaded; each answer in a later
    /// frame than its request.</summary>
    public void Tick(float dt)
    {
        now += dt;
        for (int i = 0; i < answers.Count; i++)
        {
            if (answers[i].due > now + 1e-4f) continue;
            var a = answers[i];
            answers.RemoveAt(i--);
            a.cb?.Invoke(a.r);
        }
        // one advert at a time: a loaded interstitial waits for the screen to be free
        if (interstitials.Count > 0 && interstitials[0] <= now + 1e-4f && Showing == null)
        {
            interstitials.RemoveAt(0);
            if (onScreen) showing = AdvertScreen.Show(shown++, rewarded: false, null);
            else log.Log("adverts: interstitial shown and closed");
        }
    }
}
