using System.Collections;
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Controller of the weapon screen, "SelectWeapon": a carousel of the seven guns, one gun per arrow
/// press, with price tags and owned markers; continue takes the centred gun into play or buys it.
/// </summary>
public class WeaponManager : Component
{
    /// <summary>Which gun is in hand; exactly one is set after a gun is chosen.</summary>
    [ClassLevel] public static bool gun0, gun1, gun2, gun3, gun4, gun5, gun6;

    /// <summary>Price of each gun in coins; gun 0 is free and always owned.</summary>
    public static readonly int[] Prices = { 0, 25000, 50000, 100000, 150000, 200000, 350000 };
    /// <summary>How far apart the guns stand, and how far one move shifts them.</summary>
    public const float Spacing = 7f;
    const float Speed = 10f;
    /// <summary>A gun whose x lies within ±CentreBand stands in the centre, the one the player sees chosen.</summary>
    public const float CentreBand = 2f;
    /// <summary>A gun within ±ChoiceWindow is the one continue takes (and, at a move, grows).</summary>
    const float ChoiceWindow = 7f;
    const int LastGun = GunModels.Count - 1;

    public static bool InCentreBand(float x) => x > -CentreBand && x < CentreBand;

    public GameObject[] weapon = new GameObject[GunModels.Count];
    public GameObject[] Frame = new GameObject[GunModels.Count];
    public int nextCounter;
    public int prevCounter = 1;
    public int counter;
    public GameObject NextButton, PrevButton;
    public bool next = true, prev = true;
    public Vector3 pos0, pos1, pos2, pos3, pos4, pos5, pos6;
    public UIText CoinText;
    public GameObject Gun1_Price, Gun2_Price, Gun3_Price, Gun4_Price, Gun5_Price, Gun6_Price;
    public GameObject Gun1_Price_Avail, Gun2_Price_Avail, Gun3_Price_Avail, Gun4_Price_Avail, Gun5_Price_Avail, Gun6_Price_Avail;
    public GameObject ButtonClickAudio;

    /// <summary>The gun centred on entry: the saved "ActiveGun", or gun 0 when that is no gun.</summary>
    int entryGun;

    /// <summary>Ownership key of gun N (every gun but gun 0, which is always owned).</summary>
    public static string OwnershipKey(int n) => "Gun" + n;

    public static bool Owned(int n) => n == 0 || PlayerPrefs.GetInt(OwnershipKey(n)) == 1;

    public override void Start()
    {
        PlayerPrefs.SetInt("LevelComplete0", 1);
        ClearGunFlags();

        int a = PlayerPrefs.GetInt("ActiveGun");
        // A saved gun number outside the seven guns (an edited or damaged store) opens on gun 0.
        if (a < 0 || a > LastGun) a = 0;
        entryGun = a;
        weapon[a]?.GetComponent<Animation>()?.Play("GunBigRotation");
        if (Frame[a] != null) Frame[a].transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);

        for (int n = 1; n <= LastGun; n++)
        {
            bool owned = PlayerPrefs.GetInt(OwnershipKey(n)) == 1;
            PriceAvail(n)?.SetActive(owned);
            Price(n)?.SetActive(!owned);
        }

        for (int k = 0; k < a; k++)
        {
            for (int i = 0; i < GunModels.Count; i++) Shift(weapon[i], -Spacing);
            for (int i = 0; i < GunModels.Count; i++) Shift(Frame[i], -Spacing);
        }

        // The arrows agree with the gun in the centre: none before the first gun, none after the last.
        PrevButton?.SetActive(a > 0);
        NextButton?.SetActive(a < LastGun);
    }

    long shownCoins = NumberText.NothingShown;

    public override void Update()
    {
        NumberText.SetSpaced(CoinText, Coins.Balance, ref shownCoins);
        if (nextCounter >= 1 && nextCounter <= LastGun) MoveStep();
        if (prevCounter == 0) MoveStep();
    }

    void MoveStep()
    {
        float step = Speed * Time.deltaTime;
        for (int i = 0; i < GunModels.Count; i++) MoveTowards(weapon[i], Target(i), step);
        for (int i = 0; i < GunModels.Count; i++) MoveTowards(Frame[i], Target(i), step);
    }

    public void NEXT()
    {
        ClickSound.Play(this, ButtonClickAudio);
        if (counter == 0) { nextCounter = entryGun; counter = 1; }
        if (!next) return;
        Animation();
        nextCounter++;
        if (nextCounter > 0)
        {
            PrevButton?.SetActive(true);
            if (nextCounter > LastGun - 1) NextButton?.SetActive(false);
        }
        for (int i = 0; i < GunModels.Count; i++) SetTarget(i, Position(weapon[i]) - new Vector3(Spacing, 0, 0));
        next = false; prev = false;
        StartCoroutine(WaitAndActive(1f));
    }

    public void PREVIOUS()
    {
        ClickSound.Play(this, ButtonClickAudio);
        if (counter == 0) { nextCounter = entryGun; counter = 1; }
        if (!prev) return;
        Animation();
        nextCounter--;
        prevCounter = nextCounter;
        if (nextCounter == 0) PrevButton?.SetActive(false);
        if (nextCounter == LastGun - 1) NextButton?.SetActive(true);
        for (int i = 0; i < GunModels.Count; i++) SetTarget(i, Position(weapon[i]) + new Vector3(Spacing, 0, 0));
        next = false; prev = false;
        StartCoroutine(WaitAndActive(1f));
    }

    /// <summary>Grows and shrinks guns and frames for the coming move, by where each stands now.</summary>
    public void Animation()
    {
        for (int i = 0; i < GunModels.Count; i++)
        {
            float x = Position(weapon[i]).X;
            bool centred = InCentreBand(x);
            bool near = x >= -ChoiceWindow && x <= ChoiceWindow;
            bool grow = !centred && near;
            weapon[i]?.GetComponent<Animation>()?.Play(grow ? "GunSmallToBig" : "GunBigToSmall");
            Frame[i]?.GetComponent<Animation>()?.Play(grow ? "FrameSmallToBig" : "FrameBigToSmall");
        }
    }

    public IEnumerator WaitAndActive(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        prev = true;
        next = true;
    }

    public void CONTINUE()
    {
        ClickSound.Play(this, ButtonClickAudio);
        // While the carousel is still moving two guns can stand in the choice window, neither of
        // them the one the player saw centred; the press waits for the carousel to come to rest.
        if (IsMoving) return;

        if (InWindow(0))
        {
            gun0 = true;
            Scene.Load(GameScenes.SelectLevel);
            PlayerPrefs.SetInt("ActiveGun", 0);
        }
        for (int n = 1; n <= LastGun; n++)
        {
            if (!InWindow(n)) continue;
            if (PlayerPrefs.GetInt(OwnershipKey(n)) == 1)
            {
                SetGunFlag(n, true);
                Scene.Load(GameScenes.SelectLevel);
                PlayerPrefs.SetInt("ActiveGun", n);
            }
            else if (Coins.Balance >= Prices[n])
            {
                PlayerPrefs.SetInt(OwnershipKey(n), 1);
                Coins.Add(-Prices[n]);
                PriceAvail(n)?.SetActive(true);
                Price(n)?.SetActive(false);
            }
        }
    }

    public void BACK()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Scene.Load(GameScenes.SplashScreen);
        var music = Scene.Find("BackgroundMusicAudio");
        if (music != null) Destroy(music);
    }

    /// <summary>True while a move has not yet brought every gun to its target.</summary>
    public bool IsMoving
    {
        get
        {
            if (counter == 0) return false;
            for (int i = 0; i < GunModels.Count; i++)
                if (weapon[i] != null && Position(weapon[i]) != Target(i)) return true;
            return false;
        }
    }

    /// <summary>The gun that stands in the centre band now, or -1.</summary>
    public int CentredGun()
    {
        for (int i = 0; i < GunModels.Count; i++)
        {
            if (InCentreBand(Position(weapon[i]).X)) return i;
        }
        return -1;
    }

    bool InWindow(int i)
    {
        if (weapon[i] == null) return false;
        float x = Position(weapon[i]).X;
        return x > -ChoiceWindow && x < ChoiceWindow;
    }

    static Vector3 Position(GameObject go) => go != null ? go.transform.position : Vector3.Zero;

    static void Shift(GameObject go, float dx)
    {
        if (go == null) return;
        go.transform.position = go.transform.position + new Vector3(dx, 0, 0);
    }

    static void MoveTowards(GameObject go, Vector3 target, float maxStep)
    {
        if (go == null) return;
        var p = go.transform.position;
        var d = target - p;
        float len = d.Length();
        go.transform.position = len <= maxStep || len < 1e-6f ? target : p + d / len * maxStep;
    }

    Vector3 Target(int i) => i switch { 0 => pos0, 1 => pos1, 2 => pos2, 3 => pos3, 4 => pos4, 5 => pos5, _ => pos6 };

    void SetTarget(int i, Vector3 v)
    {
        switch (i)
        {
            case 0: pos0 = v; break; case 1: pos1 = v; break; case 2: pos2 = v; break; case 3: pos3 = v; break;
            case 4: pos4 = v; break; case 5: pos5 = v; break; default: pos6 = v; break;
        }
    }

    GameObject Price(int n) => n switch { 1 => Gun1_Price, 2 => Gun2_Price, 3 => Gun3_Price, 4 => Gun4_Price, 5 => Gun5_Price, _ => Gun6_Price };
    GameObject PriceAvail(int n) => n switch { 1 => Gun1_Price_Avail, 2 => Gun2_Price_Avail, 3 => Gun3_Price_Avail, 4 => Gun4_Price_Avail, 5 => Gun5_Price_Avail, _ => Gun6_Price_Avail };

    /// <summary>The gun flags as an index of the first one set, or -1.</summary>
    public static int FirstGunSet()
    {
        for (int g = 0; g < GunModels.Count; g++) if (GunFlag(g)) return g;
        return -1;
    }

    public static bool GunFlag(int g) => g switch
    {
        0 => gun0, 1 => gun1, 2 => gun2, 3 => gun3, 4 => gun4, 5 => gun5, 6 => gun6, _ => false,
    };

    public static void SetGunFlag(int g, bool v)
    {
        switch (g)
        {
            case 0: gun0 = v; break; case 1: gun1 = v; break; case 2: gun2 = v; break; case 3: gun3 = v; break;
            case 4: gun4 = v; break; case 5: gun5 = v; break; case 6: gun6 = v; break;
        }
    }

    static void ClearGunFlags()
    {
        for (int g = 0; g < GunModels.Count; g++) SetGunFlag(g, false);
    }
}
