using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The house advert: a card for one of the game's own guns or levels, with a countdown. A rewarded
/// advert can be skipped at any time ("AdvertSkip", skipped) and closed once the countdown is over
/// ("AdvertClose", finished). An interstitial has no skip and no reward; it closes after its
/// countdown. Escape skips, or closes once the countdown is over; Enter closes once it is over.
/// </summary>
public sealed class AdvertScreen : ServiceScreen
{
    public const string ObjectName = "AdvertOverlay";
    public const string SkipName = "AdvertSkip", CloseName = "AdvertClose", CountdownName = "AdvertCountdown";
    public const float RewardedSeconds = 5f, InterstitialSeconds = 3f;

    Action<AdvertResult> onResult;
    bool rewarded;
    float left;
    GameObject skip, close;
    UIText countdown;
    UIRect bar;
    float total;
    int shownSeconds = -1;

    /// <summary>Opens the advert over the game; <paramref name="onResult"/> (rewarded only) hears how it ended.</summary>
    public static AdvertScreen Show(int showing, bool rewarded, Action<AdvertResult> onResult)
    {
        var s = Create<AdvertScreen>(ObjectName, new Vector2(900, 540));
        s.rewarded = rewarded;
        s.onResult = onResult;
        s.left = rewarded ? RewardedSeconds : InterstitialSeconds;
        s.Build(showing);
        return s;
    }

    void Build(int showing)
    {
        // the corner tag every advert carries
        var tag = Ui.Panel(card, "AdvertTag", Ui.TopLeft, new Vector2(62, 34), new Vector2(84, 34), Palette.Gold, 10, edge: false);
        tag.GetComponent<UIImage>().raycastTarget = false;
        Ui.Text(tag, "AdvertTagText", GameWords.Of(GameWords.AdTag), 22, Ui.Center, Vector2.Zero, new Vector2(80, 30), Palette.Ink, bold: true);
        Ui.Text(card, "AdvertFrom", GameWords.Of(rewarded ? GameWords.AdFromRewarded : GameWords.AdFromInterstitial), 22, Ui.TopLeft, new Vector2(330, 34),
            new Vector2(420, 34), Palette.TextDim, TextAlign.Left);

        var (head, title, line, icon) = HouseAd.Content(showing);
        Ui.Text(card, "AdvertHead", head, 26, Ui.Top, new Vector2(0, 104), new Vector2(820, 40), Palette.Gold, bold: true);
        Ui.Text(card, "AdvertTitle", title, 64, Ui.Top, new Vector2(0, 168), new Vector2(840, 84), Palette.Text, bold: true).shadow = new Color(0, 0, 0, 0.6f);
        Picture(showing);
        Ui.Text(card, "AdvertLine", line, 26, Ui.Bottom, new Vector2(0, -150), new Vector2(820, 70), Palette.Text);

        countdown = Ui.Text(card, CountdownName, "", 26, Ui.Bottom, new Vector2(0, -76), new Vector2(520, 50), Palette.TextDim, bold: true);
        var track = Ui.Image(card, "AdvertTrack", Ui.Bottom, new Vector2(0, -40), new Vector2(520, 10), Color.Hex(0x2b3654), 5);
        bar = Ui.Image(track, "AdvertProgress", Ui.Left, Vector2.Zero, new Vector2(0, 10), Palette.Gold, 5).GetComponent<UIRect>();
        bar.pivot = new Vector2(0, 0.5f);
        total = left;
        if (rewarded)
            skip = Ui.Button(card, SkipName, GameWords.Of(GameWords.Skip), Ui.TopRight, new Vector2(-92, 40), new Vector2(150, 56), Skip, ButtonStyle.Dark, 24);
        close = Ui.Button(card, CloseName, GameWords.Of(GameWords.Close), Ui.Bottom, new Vector2(0, -62), new Vector2(300, 72), Finish, ButtonStyle.Green, 30);
        close.SetActive(false);
        ShowCountdown();
    }

    /// <summary>The thing on offer itself: the gun in profile on a framed plate, or the level's picture.</summary>
    void Picture(int showing)
    {
        var (isGun, index) = HouseAdPicture.Subject(showing);
        var frame = Ui.Image(card, "AdvertPicture", Ui.Center, new Vector2(0, 12), isGun ? new Vector2(420, 140) : new Vector2(170, 152),
            Color.Hex(0x2b3654), 18);
        var img = frame.GetComponent<UIImage>();
        img.gradientBottom = Color.Hex(0x1a2238);
        img.outline = Palette.Gold.WithAlpha(0.8f);
        img.outlineWidth = 3f;
        img.raycastTarget = false;
        if (isGun)
            Ui.Image(frame, "AdvertGun", Ui.Center, Vector2.Zero, new Vector2(400, 128), Color.Clear, 0, HouseAdPicture.GunSprite(index))
                .GetComponent<UIImage>().raycastTarget = false;
        else LevelPictures.Draw(frame, index, Ui.Center, Vector2.Zero, 0.72f);
    }

    void ShowCountdown()
    {
        int s = (int)MathF.Ceiling(left);
        // the words change once a second; the bar moves every frame
        if (s != shownSeconds) { shownSeconds = s; countdown.text = GameWords.Format(rewarded ? GameWords.RewardIn : GameWords.CloseIn, s); }
        bar.size = new Vector2(520f * Math.Clamp(1f - left / total, 0f, 1f), 10);
    }

    public override void Update()
    {
        if (!Open || left <= 0f) return;
        left -= Time.unscaledDeltaTime;
        if (left > 0f) { ShowCountdown(); return; }
        countdown.gameObject.SetActive(false);
        bar.transform.parent.gameObject.SetActive(false);
        skip?.SetActive(false);
        close.SetActive(true);
    }

    void Skip() => End(AdvertResult.Skipped);
    void Finish() => End(AdvertResult.Finished);

    void End(AdvertResult r)
    {
        if (!Open) return;
        Close();
        if (rewarded) onResult?.Invoke(r);
    }

    protected override void Escape()
    {
        if (left <= 0f) Finish();
        else if (rewarded) Skip();
    }

    /// <summary>Enter closes it only once the countdown is over.</summary>
    protected override void Enter() { if (left <= 0f) Finish(); }

    /// <summary>Taken away without an ending (a new world): the advert counts as failed.</summary>
    public override void OnDestroy()
    {
        if (Open) { Close(); if (rewarded) onResult?.Invoke(AdvertResult.Failed); }
    }
}
