using System.Collections;
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Controller of the weapon screen, "SelectWeapon": a carousel of the guns of <see cref="Guns"/>, one
/// gun per arrow press, with price tags and owned markers; continue takes the centred gun into play
/// or buys it.
/// </summary>
public class WeaponManager : Component
{
    /// <summary>The gun taken into play, -1 while none is: the one raised gun flag. It is set when
    /// the screen is left towards level selection and lowered when the screen starts.</summary>
    [ClassLevel] static int chosenGun = -1;

    /// <summary>The flags of the shipped guns by their names; <see cref="GunFlag"/> reads any gun's.</summary>
    public static bool gun0 { get => GunFlag(0); set => SetGunFlag(0, value); }
    public static bool gun1 { get => GunFlag(1); set => SetGunFlag(1, value); }
    public static bool gun2 { get => GunFlag(2); set => SetGunFlag(2, value); }
    public static bool gun3 { get => GunFlag(3); set => SetGunFlag(3, value); }
    public static bool gun4 { get => GunFlag(4); set => SetGunFlag(4, value); }
    public static bool gun5 { get => GunFlag(5); set => SetGunFlag(5, value); }
    public static bool gun6 { get => GunFlag(6); set => SetGunFlag(6, value); }
    /// <summary>How far apart the guns stand, and how far one move shifts them.</summary>
    public const float Spacing = 7f;
    const float Speed = 10f;
    /// <summary>A gun whose x lies within ±CentreBand stands in the centre, the one the player sees chosen.</summary>
    public const float CentreBand = 2f;
    /// <summary>A gun within ±ChoiceWindow is the one continue takes (and, at a move, grows).</summary>
    const float ChoiceWindow = 7f;
    static int LastGun => Guns.Count - 1;

    public static bool InCentreBand(float x) => x > -CentreBand && x < CentreBand;

    public GameObject[] weapon = new GameObject[Guns.Count];
    public GameObject[] Frame = new GameObject[Guns.Count];
    public int nextCounter;
    public int prevCounter = 1;
    public int counter;
    public GameObject NextButton, PrevButton;
    public bool next = true, prev = true;
    /// <summary>Where each gun (and its frame) is headed in the current move.</summary>
    public Vector3[] targets = new Vector3[Guns.Count];
    public UIText CoinText;
    /// <summary>Each gun's price tag ("Gun{N}_Price") and owned marker ("Gun{N}_Price_Avail"); none for a gun that is never bought.</summary>
    public GameObject[] priceTag = new GameObject[Guns.Count];
    public GameObject[] ownedTag = new GameObject[Guns.Count];
    public GameObject ButtonClickAudio;

    /// <summary>The gun centred on entry: the saved "ActiveGun", or gun 0 when that is no gun.</summary>
    int entryGun;

    public static bool Owned(int n) => Guns.Owned(n);

    public override void Start()
    {
        PlayerPrefs.SetInt("LevelComplete0", 1);
        ClearGunFlags();

        int a = Guns.StoredActive();
        entryGun = a;
        weapon[a]?.GetComponent<Animation>()?.Play("GunBigRotation");
        if (Frame[a] != null) Frame[a].transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);

        for (int n = 0; n < Guns.Count; n++)
        {
            if (Guns.At(n).StoreKey == null) continue;
            bool owned = Guns.Owned(n);
            ownedTag[n]?.SetActive(owned);
            priceTag[n]?.SetActive(!owned);
        }

        for (int k = 0; k < a; k++)
        {
            for (int i = 0; i < Guns.Count; i++) Shift(weapon[i], -Spacing);
            for (int i = 0; i < Guns.Count; i++) Shift(Frame[i], -Spacing);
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
        for (int i = 0; i < Guns.Count; i++) MoveTowards(weapon[i], Target(i), step);
        for (int i = 0; i < Guns.Count; i++) MoveTowards(Frame[i], Target(i), step);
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
        for (int i = 0; i < Guns.Count; i++) SetTarget(i, Position(weapon[i]) - new Vector3(Spacing, 0, 0));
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
        for (int i = 0; i < Guns.Count; i++) SetTarget(i, Position(weapon[i]) + new Vector3(Spacing, 0, 0));
        next = false; prev = false;
        StartCoroutine(WaitAndActive(1f));
    }

    /// <summary>Grows and shrinks guns and frames for the coming move, by where each stands now.</summary>
    public void Animation()
    {
        for (int i = 0; i < Guns.Count; i++)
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

        for (int n = 0; n < Guns.Count; n++)
        {
            if (!InWindow(n)) continue;
            var gun = Guns.At(n);
            if (Guns.Owned(n))
            {
                SetGunFlag(n, true);
                Scene.Load(GameScenes.SelectLevel);
                PlayerPrefs.SetInt(Guns.ActiveKey, n);
            }
            else if (Coins.Balance >= gun.Price)
            {
                PlayerPrefs.SetInt(gun.StoreKey, 1);
                Coins.Add(-gun.Price);
                ownedTag[n]?.SetActive(true);
                priceTag[n]?.SetActive(false);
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
            for (int i = 0; i < Guns.Count; i++)
                if (weapon[i] != null && Position(weapon[i]) != Target(i)) return true;
            return false;
        }
    }

    /// <summary>The gun that stands in the centre band now, or -1.</summary>
    public int CentredGun()
    {
        for (int i = 0; i < Guns.Count; i++)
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

    Vector3 Target(int i) => targets[i];

    void SetTarget(int i, Vector3 v) => targets[i] = v;

    /// <summary>The gun whose flag is raised, or -1.</summary>
    public static int FirstGunSet() => chosenGun;

    /// <summary>The gun the player carries into the level (its flag is raised), the first gun when none is.</summary>
    public static int GunInHand() => chosenGun >= 0 ? chosenGun : Guns.Pistol;

    /// <summary>True while gun <paramref name="g"/> is the one taken into play.</summary>
    public static bool GunFlag(int g)
    {
        _ = Guns.At(g);
        return chosenGun == g;
    }

    /// <summary>Raises gun <paramref name="g"/>'s flag (lowering any other: one gun is in play), or lowers it.</summary>
    public static void SetGunFlag(int g, bool v)
    {
        _ = Guns.At(g);
        if (v) chosenGun = g;
        else if (chosenGun == g) chosenGun = -1;
    }

    static void ClearGunFlags() => chosenGun = -1;
}
