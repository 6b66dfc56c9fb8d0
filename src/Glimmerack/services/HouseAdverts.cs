using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The local advert service: the game's own house adverts in place of an advert network. On screen
/// a rewarded request opens <see cref="AdvertScreen"/> and answers when the player skips or closes
/// it; without a screen (headless) it answers "finished" in the next frame. A script can set the
/// answer of every later rewarded request (<see cref="Force"/>): it then comes one second after
/// the request, without the screen, and "unready" makes the placement never ready.
/// An interstitial loads for a moment and then shows itself, in the window and headless alike. The
/// request is held here, not by the scene that asked, so the retry's own scene reload does not lose
/// it; but it belongs to that scene (the reloaded level): once the player has left it, the advert is
/// dropped unseen, so it never covers another screen nor takes a press meant for one. It waits for
/// the pointer to be up, so a press the player began on the level is not taken by its shade either.
/// </summary>
public sealed class HouseAdverts : IAdvertService, ITicking, IScriptedAdverts
{
    public const float ScriptedDelay = 1f, InterstitialLoadSeconds = 0.6f;

    readonly bool onScreen;
    readonly IDebugLog log;
    bool forced;
    AdvertResult? forcedOutcome;
    readonly List<(float due, Action<AdvertResult> cb, AdvertResult r)> answers = new();
    /// <summary>Interstitials loading: when each is loaded, and the scene (its name and the count of
    /// scenes built once it stands) it is to show in.</summary>
    readonly List<(float due, string scene, int built)> interstitials = new();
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
        var w = World.Current;
        if (w == null) return;
        // asked for while the scene that asked is being reloaded: it is for the scene to come
        var scene = w.PendingScene;
        interstitials.Add((now + InterstitialLoadSeconds, scene ?? w.SceneName, w.ScenesLoaded + (scene != null ? 1 : 0)));
    }

    /// <summary>A finger (or the mouse button) was down in the last frame and not lifted.</summary>
    static bool FingerDown(InputState input)
    {
        for (int i = 0; i < input.touchCount; i++)
            if (input.GetTouch(i).phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary) return true;
        return false;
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
        var w = World.Current;
        for (int i = 0; w != null && i < interstitials.Count; i++)
        {
            var (_, scene, built) = interstitials[i];
            if (w.ScenesLoaded < built || (w.ScenesLoaded == built && w.SceneName == scene)) continue;
            interstitials.RemoveAt(i--);
            log.Log("adverts: interstitial dropped, the screen it was for was left before it could show");
        }
        // one advert at a time: a loaded interstitial waits for the screen to be free and the pointer up
        if (w != null && interstitials.Count > 0 && interstitials[0].due <= now + 1e-4f && Showing == null
            && w.ScenesLoaded == interstitials[0].built && !FingerDown(w.Input))
        {
            interstitials.RemoveAt(0);
            showing = AdvertScreen.Show(shown++, rewarded: false, null);
            log.Log("adverts: interstitial shown");
        }
    }
}
