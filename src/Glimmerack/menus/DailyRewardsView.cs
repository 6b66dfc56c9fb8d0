using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Dresses the daily-reward panel: the countdown stands only while no reward is ready, taken days
/// wear a tick, and the next day's slot is outlined in gold.
/// </summary>
public class DailyRewardsView : Component
{
    public GameObject ClaimButton;
    public GameObject Countdown;
    public GameObject ReadyNote;
    public GameObject[] Taken = new GameObject[DailyRewards.Days];
    public UIImage[] Slot = new UIImage[DailyRewards.Days];
    /// <summary>The card's ribbon, which gives way to the message's own while the message is up;
    /// the message shows coins, or the gun when the gun day was claimed.</summary>
    public GameObject MainRibbon, PopUp, PopCoins, PopGun;
    DailyRewards rewards;

    static readonly Color Rim = Color.Hex(0xf2b33d);
    static readonly Color Plain = Color.Hex(0x000000, 0.35f);

    public override void Start() => rewards = GetComponent<DailyRewards>();

    public override void LateUpdate()
    {
        bool message = PopUp != null && PopUp.activeSelf;
        if (MainRibbon != null && MainRibbon.activeSelf == message) MainRibbon.SetActive(!message);
        if (message)
        {
            var gunText = rewards?.RewardClaimText[DailyRewards.GunDay];
            bool gun = gunText != null && gunText.enabled;
            if (PopGun != null && PopGun.activeSelf != gun) PopGun.SetActive(gun);
            if (PopCoins != null && PopCoins.activeSelf == gun) PopCoins.SetActive(!gun);
        }
        bool ready = ClaimButton != null && ClaimButton.activeSelf;
        Countdown?.SetActive(!ready);
        ReadyNote?.SetActive(ready);
        int d = PlayerPrefs.GetInt("Day");
        for (int s = 0; s < DailyRewards.Days; s++)
        {
            Taken[s]?.SetActive(s < d);
            if (Slot[s] != null)
            {
                bool nextUp = s == d;
                Slot[s].outline = nextUp ? Rim : Plain;
                Slot[s].outlineWidth = nextUp ? 4f : 2f;
            }
        }
    }
}
