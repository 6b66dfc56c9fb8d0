using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The seven-day reward series on the main menu: coins for the first six claims, gun 1 for the
/// seventh, each claim due 24 hours after the one before, on the device's local clock.
/// </summary>
public class DailyRewards : Component
{
    /// <summary>The reward panel may open by itself on the main menu (once per run after the first claim).</summary>
    [ClassLevel] public static bool RewardActive = true;

    /// <summary>The days of the series, and the last one, whose claim pays a gun instead of coins.</summary>
    public const int Days = 7, GunDay = Days - 1;
    /// <summary>What each claim pays in coins; the last pays gun 1 instead.</summary>
    public static readonly int[] CoinRewards = { 500, 1000, 1500, 2500, 4000, 5000, 0 };
    /// <summary>The ordinal that starts the six date keys of each claim.</summary>
    public static readonly string[] Ordinals = { "First", "Second", "Third", "Fourth", "Fifth", "Sixth", "Seventh" };
    static readonly string[] Parts = { "Year", "Month", "Day", "Hour", "Minute", "Second" };

    public DateTime FirstDate, SecondDate, ThirdDate, FourthDate, FifthDate, SixthDate, SeventhDate;
    public GameObject DailyRewardsPanel;
    public GameObject BackButton, ClaimButton;
    public GameObject DailyRewardsPopUp;
    public GameObject GreateButton;
    public UIImage[] RewardImage = new UIImage[Days];
    public UIText[] RewardDayText = new UIText[Days];
    public UIText[] RewardCoinText = new UIText[Days];
    public UIText[] RewardClaimText = new UIText[Days];
    public UIText Hour, Minute, Second;
    public TimeSpan diff;
    public GameObject ButtonClickAudio;

    static readonly TimeSpan OneDay = TimeSpan.FromHours(24);
    static readonly Color Solid = Color.FromBytes(255, 255, 255, 255);
    static readonly Color Faint = Color.FromBytes(255, 255, 255, 50);

    public override void Start()
    {
        int d = PlayerPrefs.GetInt("Day");
        if (d == 0 && RewardActive)
        {
            DailyRewardsPanel?.SetActive(true);
            ClaimButton?.SetActive(true);
        }
        else if (d >= 1 && d < Days && RewardActive)
        {
            RewardActive = false;
            DailyRewardsPanel?.SetActive(true);
            if (PlayerPrefs.GetInt("Claim") == 1) ClaimButton?.SetActive(true);
            else BackButton?.SetActive(true);
        }
        else
        {
            DailyRewardsPanel?.SetActive(false);
            return;
        }
        for (int s = 0; s < Days; s++)
        {
            var c = s <= d ? Solid : Faint;
            if (RewardImage[s] != null) RewardImage[s].color = c;
            if (RewardDayText[s] != null) RewardDayText[s].color = c;
            if (RewardCoinText[s] != null) RewardCoinText[s].color = c;
        }
    }

    public override void Update()
    {
        int d = PlayerPrefs.GetInt("Day");
        if (d < 1 || d > Days) return;
        var moment = ReadMoment(d);
        SetDate(d, moment);
        diff = World.Current.Services.Clock.Now - moment;
        // a claim dated in the future (the clock was set back) counts as just made, and one long
        // past as a day ago, so every field of the countdown stays in its range
        var shown = diff < TimeSpan.Zero ? TimeSpan.Zero : diff > OneDay ? OneDay : diff;
        // the texts come from the cached numbers: a countdown left up makes no string a frame
        if (Hour != null) Hour.text = NumberText.Colon(23 - shown.Hours);
        if (Minute != null) Minute.text = NumberText.Colon(59 - shown.Minutes);
        if (Second != null) Second.text = NumberText.Plain(60 - shown.Seconds);
        if (diff.TotalHours >= 24)
        {
            PlayerPrefs.SetInt("Claim", 1);
            ClaimButton?.SetActive(true);
        }
    }

    public void CLAIM()
    {
        ClickSound.Play(this, ButtonClickAudio);
        int d = PlayerPrefs.GetInt("Day");
        if (d >= 0 && d < Days)
        {
            BackButton?.SetActive(true);
            ClaimButton?.SetActive(false);
            DailyRewardsPopUp?.SetActive(true);
            GreateButton?.SetActive(true);
            if (RewardClaimText[d] != null) RewardClaimText[d].enabled = true;

            if (d == GunDay) PlayerPrefs.SetInt("Gun1", 1);
            else Coins.Add(CoinRewards[d]);

            var now = World.Current.Services.Clock.Now;
            int n = d + 1;
            WriteMoment(n, now);
            SetDate(n, ReadMoment(n));

            PlayerPrefs.SetInt("Day", n);
            PlayerPrefs.SetInt("Claim", 0);
        }
        else if (d >= Days)
        {
            BackButton?.SetActive(true);
        }
    }

    public void BACK()
    {
        ClickSound.Play(this, ButtonClickAudio);
        DailyRewardsPanel?.SetActive(false);
        RewardActive = false;
        DailyRewardsPopUp?.SetActive(false);
        GreateButton?.SetActive(false);
        for (int s = 0; s < Days; s++) if (RewardClaimText[s] != null) RewardClaimText[s].enabled = false;
    }

    /// <summary>The saved key of one part of claim n's moment, e.g. "FourthDateMinute".</summary>
    public static string DateKey(int n, string part) => DateKey(n, Array.IndexOf(Parts, part));

    /// <summary>The key of part <paramref name="part"/> (an index into the parts: year to second) of claim n.</summary>
    static string DateKey(int n, int part) => dateKeys[n - 1][part];

    // the forty-two date keys, made once: the countdown reads a claim's six every frame
    static readonly string[][] dateKeys = Ordinals.Select(o => Parts.Select(p => o + "Date" + p).ToArray()).ToArray();

    static void WriteMoment(int n, DateTime t)
    {
        int[] v = { t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second };
        for (int i = 0; i < Parts.Length; i++) PlayerPrefs.SetInt(DateKey(n, i), v[i]);
    }

    /// <summary>The moment of claim n from its six keys. Keys that make no real date (a month 13,
    /// a day 40, a negative minute, or keys that were never written) count as a claim long past,
    /// so the next reward is simply due instead of the menu failing.</summary>
    public static DateTime ReadMoment(int n)
    {
        int y = PlayerPrefs.GetInt(DateKey(n, 0)), mo = PlayerPrefs.GetInt(DateKey(n, 1)), dd = PlayerPrefs.GetInt(DateKey(n, 2));
        int h = PlayerPrefs.GetInt(DateKey(n, 3)), mi = PlayerPrefs.GetInt(DateKey(n, 4)), s = PlayerPrefs.GetInt(DateKey(n, 5));
        if (y < 1 || y > 9999 || mo < 1 || mo > 12 || dd < 1 || dd > DateTime.DaysInMonth(y, mo)
            || h < 0 || h > 23 || mi < 0 || mi > 59 || s < 0 || s > 59)
            return DateTime.MinValue;
        return new DateTime(y, mo, dd, h, mi, s);
    }

    void SetDate(int n, DateTime t)
    {
        switch (n)
        {
            case 1: FirstDate = t; break; case 2: SecondDate = t; break; case 3: ThirdDate = t; break;
            case 4: FourthDate = t; break; case 5: FifthDate = t; break; case 6: SixthDate = t; break;
            case 7: SeventhDate = t; break;
        }
    }
}
