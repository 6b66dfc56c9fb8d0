using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Controller of level selection, "SelectLevel": the levels on pages of ten (as many pages as the
/// levels need), locks, the glow on the highest open level, the chosen level's picture and the
/// start button. Its object survives into play and carries the chosen level in <see cref="Level"/>.
/// A level whose file cannot be used (<see cref="LevelData.Available"/>) is shown as unavailable:
/// it keeps its progress key, takes presses (its card says why) and is never started.
/// </summary>
public class SelectLevelManager : Component
{
    public static int LevelCount => LevelData.Count;
    public const int PerPage = 10;
    /// <summary>Pages of ten levels, the last one holding what is left.</summary>
    public static int PageCount => (LevelCount + PerPage - 1) / PerPage;

    /// <summary>The pages of level buttons: page p (from 1) is entry p - 1, holding levels 10·(p−1)+1 to 10·p.</summary>
    public GameObject[] LevelNoScreen = new GameObject[PageCount];
    public GameObject LoadingPanel;
    public GameObject Continue_Button;
    public GameObject[] Level_Image = new GameObject[LevelCount];
    public GameObject[] Level_Lock_Image = new GameObject[LevelCount];
    public GameObject[] Button_Lock_Image = new GameObject[LevelCount];
    public GameObject[] ImageGlow = new GameObject[LevelCount];
    public int indexNo;
    public int Active_Level = -1;
    /// <summary>One flag per level; the chosen level's flag is set.</summary>
    public bool[] Level = new bool[LevelCount];
    /// <summary>The animators of the pages, taken at start.</summary>
    public Animator[] LevelNo = new Animator[PageCount];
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
        for (int p = 0; p < LevelNo.Length && p < LevelNoScreen.Length; p++) LevelNo[p] = LevelNoScreen[p]?.GetComponent<Animator>();
        PlayerPrefs.SetInt("LevelComplete0", 1);

        for (int i = 0; i < LevelCount; i++)
        {
            // an open level that is unavailable counts as open, but is not one Continue may start
            if (IsOpen(i)) { Active_Level++; Level[i] = LevelData.Available(i); Level_Image[i]?.SetActive(Level[i]); }
            else { Level[i] = false; Level_Image[i]?.SetActive(false); }
        }
        // with no open level to start (the first one unavailable, and none after it won), there is nothing to continue
        if (Array.IndexOf(Level, true) < 0) Continue_Button?.SetActive(false);
        for (int i = 0; i < LevelCount; i++)
        {
            bool closed = !IsOpen(i);
            Level_Lock_Image[i]?.SetActive(closed);
            Button_Lock_Image[i]?.SetActive(closed);
        }

        indexNo = 0;
        DontDestroyOnLoad(gameObject);

        // the page of the highest open level comes into view, from the right past the pages before it
        int last = LastPage;
        int page = Math.Clamp(Active_Level / PerPage, 0, last);
        if (page == 0)
        {
            Page(1, "L1_Min1_0");
            // The first page is in view: nothing lies before it.
            Arrow(prevButton, false);
            Arrow(nextButton, last > 0);
        }
        else
        {
            next_count = page;
            Page(page, $"L{page}_0_Min1"); Page(page + 1, $"L{page + 1}_1_0");
            Arrow(prevButton, true);
            if (page == last) Arrow(nextButton, false);
        }

        for (int k = 1; k < LevelCount; k++) ImageGlow[k]?.SetActive(k == Active_Level && LevelData.Available(k));
    }

    /// <summary>The index of the last page (<see cref="next_count"/> runs from 0 to it).</summary>
    int LastPage => Math.Max(LevelNo.Length, 1) - 1;

    /// <summary>The page in view leaves to the left and the next one comes in from the right; the
    /// previous arrow comes on leaving the first page, the next arrow goes off on the last.</summary>
    public void Next()
    {
        ClickSound.Play(this, ButtonClickAudio);
        next_count++;
        int n = (int)next_count, last = LastPage;
        if (n < 1 || n > last || n != next_count) return;
        Page(n, $"L{n}_0_Min1"); Page(n + 1, $"L{n + 1}_1_0");
        if (n == 1 || n == last) Arrow(prevButton, true);
        if (n == last) Arrow(nextButton, false);
    }

    /// <summary>The page in view leaves to the right and the one before comes back from the left; the
    /// next arrow comes on leaving the last page, the previous arrow goes off on the first.</summary>
    public void Previous()
    {
        ClickSound.Play(this, ButtonClickAudio);
        next_count--;
        int n = (int)next_count, last = LastPage;
        if (n < 0 || n >= last || n != next_count) return;
        if (n == 0) { Page(1, "L1_Min1_0"); Page(2, "L2_0_1"); Arrow(nextButton, true); Arrow(prevButton, false); }
        else
        {
            Page(n + 2, $"L{n + 2}_0_1"); Page(n + 1, $"L{n + 1}_Min1_0");
            if (n == last - 1) Arrow(nextButton, true);
        }
    }

    public void OnClickedButton()
    {
        ClickSound.Play(this, ButtonClickAudio);
        var selected = EventSystem.currentSelectedName;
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
        Continue_Button?.SetActive(PlayerPrefs.GetInt("LevelComplete" + indexNo) == 1 && LevelData.Available(indexNo));
    }

    public void Continue()
    {
        ClickSound.Play(this, ButtonClickAudio);
        if (Level[0] && LevelData.Available(0))
        {
            LoadingPanel?.SetActive(true);
            Scene.Load(GameScenes.GamePlay);
            return;
        }
        for (int i = 1; i < LevelCount; i++)
        {
            if (Level[i] && IsOpen(i) && LevelData.Available(i))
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

    /// <summary>Starts a clip on page <paramref name="page"/> (from 1).</summary>
    void Page(int page, string clip)
    {
        if (page >= 1 && page <= LevelNo.Length) LevelNo[page - 1]?.Play(clip);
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
