/*
 * Works from saved "LevelComplete" + index integers, where 1 means the level with that zero-based
 * index is open. Start must run first: it fetches the animators that Page plays, sets the locks
 * and Level flags, and slides to the page of the last open level. Next and Previous then step
 * next_count and play one clip on the page that leaves and one on the page that enters.
 * OnClickedButton narrows the Level flags to the pressed button's level, and Continue reads those
 * flags to decide whether to load play.
 */
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Controller of level selection, "SelectLevel": five pages of ten levels, locks, the glow on the
/// highest open level, the chosen level's picture and the start button. Its object survives into
/// play and carries the chosen level in <see cref="Level"/>.
/// </summary>
public class SelectLevelManager : Component
{
    public const int LevelCount = LevelTable.Count;

    public GameObject LevelNoScreen1, LevelNoScreen2, LevelNoScreen3, LevelNoScreen4, LevelNoScreen5;
    public GameObject LoadingPanel;
    public GameObject Continue_Button;
    public GameObject[] Level_Image = new GameObject[LevelCount];
    public GameObject[] Level_Lock_Image = new GameObject[LevelCount];
    public GameObject[] Button_Lock_Image = new GameObject[LevelCount];
    public GameObject[] ImageGlow = new GameObject[LevelCount];
    public int indexNo;
    /// <summary>
    /// Starts at -1 so that Start, adding one per open level, ends on a zero-based index: levels 0
    /// to 11 open give 11. That is the highest open level as long as the open levels have no gap.
    /// </summary>
    public int Active_Level = -1;
    /// <summary>One flag per level; the chosen level's flag is set.</summary>
    public bool[] Level = new bool[LevelCount];
    public Animator LevelNo1, LevelNo2, LevelNo3, LevelNo4, LevelNo5;
    public UIButton nextButton, prevButton;
    /// <summary>
    /// Zero-based number of the page in view, 0 to 4, so page 3 is 2.
    /// </summary>
    public float next_count;
    public UIText CoinText;
    public GameObject ButtonClickAudio;

    static readonly Color On = Color.FromBytes(255, 255, 255, 255);
    static readonly Color Off = Color.FromBytes(0, 0, 0, 0);

    /// <summary>Level i (level number i + 1) is open once the level before it is complete.</summary>
    public static bool IsOpen(int i) => PlayerPrefs.GetInt("LevelComplete" + i) == 1;

    public override void Start()
    {
        if (CoinText != null) CoinText.text = "  " + Coins.Balance;
        LevelNo1 = LevelNoScreen1?.GetComponent<Animator>();
        LevelNo2 = LevelNoScreen2?.GetComponent<Animator>();
        LevelNo3 = LevelNoScreen3?.GetComponent<Animator>();
        LevelNo4 = LevelNoScreen4?.GetComponent<Animator>();
        LevelNo5 = LevelNoScreen5?.GetComponent<Animator>();
        // Has to precede the loops below: it makes IsOpen(0) true, so Active_Level ends at 0 or
        // more.
        PlayerPrefs.SetInt("LevelComplete0", 1);

        for (int i = 0; i < LevelCount; i++)
        {
            // Until a level button is pressed, every open level keeps its flag set, not just one.
            if (IsOpen(i)) { Active_Level++; Level[i] = true; Level_Image[i]?.SetActive(true); }
            else { Level[i] = false; Level_Image[i]?.SetActive(false); }
        }
        for (int i = 0; i < LevelCount; i++)
        {
            bool closed = !IsOpen(i);
            Level_Lock_Image[i]?.SetActive(closed);
            Button_Lock_Image[i]?.SetActive(closed);
        }

        indexNo = 0;
        DontDestroyOnLoad(gameObject);

        // Each later range sets next_count and plays the clips Next would play on arriving there.
        // With Active_Level 23, next_count is 2, page 2 leaves and page 3 enters.
        if (Active_Level < 10)
        {
            Page(1, "L1_Min1_0");
            // The first page is in view: nothing lies before it.
            Arrow(prevButton, false);
            Arrow(nextButton, true);
        }
        else if (Active_Level < 20) { next_count = 1; Page(1, "L1_0_Min1"); Page(2, "L2_1_0"); Arrow(prevButton, true); }
        else if (Active_Level < 30) { next_count = 2; Page(2, "L2_0_Min1"); Page(3, "L3_1_0"); Arrow(prevButton, true); }
        else if (Active_Level < 40) { next_count = 3; Page(3, "L3_0_Min1"); Page(4, "L4_1_0"); Arrow(prevButton, true); }
        else if (Active_Level < LevelCount) { next_count = 4; Page(4, "L4_0_Min1"); Page(5, "L5_1_0"); Arrow(prevButton, true); Arrow(nextButton, false); }

        // Starts at 1, so the glow of level 0 stays as the scene has it.
        for (int k = 1; k < LevelCount; k++) ImageGlow[k]?.SetActive(k == Active_Level);
    }

    public void Next()
    {
        ClickSound.Play(this, ButtonClickAudio);
        // The count is not clamped; its range relies on the arrows being switched off at the first
        // and last page.
        next_count++;
        if (next_count == 1) { Page(1, "L1_0_Min1"); Page(2, "L2_1_0"); Arrow(prevButton, true); }
        else if (next_count == 2) { Page(2, "L2_0_Min1"); Page(3, "L3_1_0"); }
        else if (next_count == 3) { Page(3, "L3_0_Min1"); Page(4, "L4_1_0"); }
        else if (next_count == 4) { Page(4, "L4_0_Min1"); Page(5, "L5_1_0"); Arrow(prevButton, true); Arrow(nextButton, false); }
    }

    public void Previous()
    {
        ClickSound.Play(this, ButtonClickAudio);
        next_count--;
        // The count already names the page being entered: at 2, page 4 leaves and page 3 returns.
        if (next_count == 0) { Page(1, "L1_Min1_0"); Page(2, "L2_0_1"); Arrow(nextButton, true); Arrow(prevButton, false); }
        else if (next_count == 1) { Page(3, "L3_0_1"); Page(2, "L2_Min1_0"); }
        else if (next_count == 2) { Page(4, "L4_0_1"); Page(3, "L3_Min1_0"); }
        else if (next_count == 3) { Page(5, "L5_0_1"); Page(4, "L4_Min1_0"); Arrow(nextButton, true); }
    }

    public void OnClickedButton()
    {
        ClickSound.Play(this, ButtonClickAudio);
        var selected = EventSystem.currentSelectedName;
        // The whole name must match, so "Button_Level12" gives indexNo 11 and cannot be taken for
        // level 1. With no match, indexNo keeps its earlier value.
        for (int k = 0; k <= LevelCount; k++)
            if (selected == "Button_Level" + k) indexNo = k - 1;
        for (int i = 0; i < LevelCount; i++)
        {
            if (i == indexNo)
            {
                Level_Image[i]?.SetActive(true);
                Level_Image[i]?.GetComponent<Animation>()?.Play("LevelImage");
                Level[i] = true;
            }
            else
            {
                Level_Image[i]?.SetActive(false);
                Level[i] = false;
            }
        }
        // A locked level still gets its picture and flag above; only this button depends on its
        // being open.
        Continue_Button?.SetActive(PlayerPrefs.GetInt("LevelComplete" + indexNo) == 1);
    }

    public void Continue()
    {
        ClickSound.Play(this, ButtonClickAudio);
        // Level 0 needs no IsOpen check, since Start opens it. Returning here also keeps the loop
        // below from loading again while several flags are still set from Start.
        if (Level[0])
        {
            LoadingPanel?.SetActive(true);
            Scene.Load(GameScenes.GamePlay);
            return;
        }
        for (int i = 1; i < LevelCount; i++)
        {
            if (Level[i] && IsOpen(i))
            {
                LoadingPanel?.SetActive(true);
                Scene.Load(GameScenes.GamePlay);
            }
        }
    }

    /// <summary>Back to the weapon screen. This screen's object would otherwise survive the load
    /// (it marked itself to), and the next visit would make a second one; it goes with the screen,
    /// so exactly one level-selection object is alive when play starts.</summary>
    public void BACK()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Scene.Load(GameScenes.SelectWeapon);
        Destroy(gameObject);
    }

    void Page(int page, string clip)
    {
        var a = page switch { 1 => LevelNo1, 2 => LevelNo2, 3 => LevelNo3, 4 => LevelNo4, _ => LevelNo5 };
        a?.Play(clip);
    }

    static void Arrow(UIButton b, bool on)
    {
        if (b == null) return;
        var img = b.GetComponent<UIImage>();
        // An arrow that is off stays an active object: it turns fully transparent and stops being
        // interactable.
        if (img != null) img.color = on ? On : Off;
        b.interactable = on;
    }
}
