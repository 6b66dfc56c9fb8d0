using System.Collections;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Controller of the "GamePlay" scene: one object of it runs one level. Set-up and the objective
/// panel, PLAY, the clock, the heads-up display, firing, completion and failure, and the buttons of
/// the pause, complete and fail panels.
/// </summary>
public class GameManager : Component
{
    // ---- class-level level state (kept across scene loads) ----
    /// <summary>Index of the level being played (its number minus 1).</summary>
    [ClassLevel] public static int LevelNo;
    [ClassLevel] public static int BottleValue;
    [ClassLevel] public static int CoinValue;
    [ClassLevel] public static int TimeValue;
    [ClassLevel] public static int BulletValue;
    /// <summary>A shot may be fired: no shot of the player is in flight.</summary>
    [ClassLevel] public static bool fire;
    [ClassLevel] public static bool LevelComplete;
    [ClassLevel] public static bool LevelFail;
    /// <summary>The coming level load continues with <see cref="LevelNo"/> instead of the level-selection choice.</summary>
    [ClassLevel] public static bool NextLevel;
    /// <summary>The level clock is held.</summary>
    [ClassLevel] public static bool Timer;
    /// <summary>Play resumes after a rewarded advert, so the level's content is not reloaded.</summary>
    [ClassLevel] public static bool Continue_Game;

    // ---- per-level animation flags: a raised flag lets its level's animations run ----
    [ClassLevel] public static bool Level5Anim, Level6Anim, Level7Anim, Level7Anim2, Level8Anim, Level8Anim2, Level8Anim3,
        Level9Anim, Level10Anim, Level10Anim2, Level10Anim3, Level11Anim, Level12Anim, Level12NewAnim, Level13Anim,
        Level15Anim, Level17Anim, Level22Anim, Level23Anim, Level24Anim, Level27Anim, Level28Anim, Level30Anim,
        Level31Anim, Level32Anim, Level33Anim_1, Level33Anim_2, Level34Anim_1, Level34Anim_2, Level34Anim_3,
        Level35Anim, Level37Anim_1, Level37Anim_2, Level38Anim, Level40Anim, Level41Anim, Level42Anim,
        Level46Anim, Level47Anim, Level48Anim, Level49Anim, Level50Anim;

    /// <summary>Lowers every per-level animation flag.</summary>
    public static void ClearAnimationFlags() => LevelTable.LowerFlags();

    // ---- scene-configured references ----
    public GameObject[] Levels = new GameObject[LevelTable.Count];
    public GameObject[] Guns = new GameObject[Glimmerack.Guns.Count];
    public GameObject[] BulletFirePoint = new GameObject[Glimmerack.Guns.Count];
    public GameObject Bullet;
    public GameObject BulletWithCam;
    public GameObject Gun;
    public GameObject FireAimPoint;
    public GameObject SmokeParticle;
    public GameObject pauseButton, pausePanel;
    public GameObject LevelObjectivePanel, LevelCompletePanel, LevelFailPanel;
    public UIButton FireButton;
    public GameObject GunShootAudio;
    public GameObject ButtonClickAudio;
    public UIText ObjTargetText, ObjBulletText, ObjTimeText;
    public UIText BottleText, CoinText, TimeText, BulletText;
    public UIText CompleteScore, CompleteTotalScore, FailScore, FailTotalScore;
    /// <summary>"Level N" on the objective panel.</summary>
    public UIText LevelNumberText;

    SelectLevelManager SLM;
    /// <summary>This level's advert helper, for the rewarded continue.</summary>
    public readonly AdvertHelper advert = new();

    const float ClockTick = 1.0f, ResumeDelay = 0.2f, EndDelay = 0.5f;
    static readonly WaitForSeconds tickWait = new(ClockTick), resumeWait = new(ResumeDelay), endWait = new(EndDelay);
    /// <summary>Counts clock ticks; a scheduled tick that is not the latest one does nothing, so only
    /// one chain of ticks is ever alive.</summary>
    int clockChain;
    int shownBottles = -1, shownCoins = -1, shownTime = -1, shownBullets = -1;
    /// <summary>The level asked for is unavailable and the scene is on its way back to level
    /// selection: nothing of play runs meanwhile.</summary>
    bool leaving;

    // ------------------------------------------------------------------ set-up

    public override void Awake()
    {
        fire = false; Continue_Game = false; LevelFail = false;
        if (FireButton != null) FireButton.interactable = true;
    }

    public override void Start()
    {
        SLM = Scene.FindObjectOfType<SelectLevelManager>();
        SelectGun();
        SelectLevel();
        if (!LevelData.Available(LevelNo))
        {
            // however play was reached, a level whose file is unavailable is not set up: level
            // selection shows it as unavailable, with the reason
            Debug.Log($"levels: level {LevelNo + 1} is unavailable, back to level selection");
            LevelObjectivePanel?.SetActive(false);
            leaving = true;
            ToLevelSelection();
            return;
        }
        LEVEL_CONTENT();
        LEVEL_OBJECTIVE();
        ClearAnimationFlags();
        RotateObject.RotationSpeedController = 0f;
    }

    public void SelectGun()
    {
        // The weapon screen always raises one flag; reaching a level any other way still puts the
        // last chosen gun in hand rather than leaving the player without one.
        if (WeaponManager.FirstGunSet() < 0)
            WeaponManager.SetGunFlag(Glimmerack.Guns.StoredActive(), true);
        int g = WeaponManager.FirstGunSet();
        if (g < 0) return;
        Guns[g]?.SetActive(true);
        BulletFirePoint[g]?.SetActive(true);
    }

    public void SelectLevel()
    {
        if (!NextLevel && SLM != null)
            for (int i = 0; i < SLM.Level.Length && i < Levels.Length; i++)
                if (SLM.Level[i]) LevelNo = i;
        for (int i = 0; i < Levels.Length; i++)
            if (i != LevelNo) Levels[i]?.SetActive(false);
        if (LevelNo >= 0 && LevelNo < Levels.Length && LevelData.Available(LevelNo)) Levels[LevelNo]?.SetActive(true);
    }

    public void LEVEL_CONTENT()
    {
        CoinValue = 0;
        for (int i = 0; i < Levels.Length; i++)
        {
            if (!IsActive(i)) continue;
            var row = LevelData.Get(i).goal;
            BottleValue = row.bottles;
            TimeValue = row.seconds;
            BulletValue = row.bullets;
        }
    }

    public void LEVEL_OBJECTIVE()
    {
        LevelObjectivePanel?.SetActive(true);
        if (ObjTargetText != null) ObjTargetText.text = NumberText.Plain(BottleValue);
        if (ObjBulletText != null) ObjBulletText.text = NumberText.Plain(BulletValue);
        if (ObjTimeText != null) ObjTimeText.text = NumberText.Plain(TimeValue);
        if (LevelNumberText != null) LevelNumberText.text = GameWords.LevelWord() + " " + NumberText.Plain(LevelNo + 1);
    }

    bool IsActive(int i) => Levels[i] != null && Levels[i].activeInHierarchy;

    /// <summary>Starts or stops the motion of every active level by the level-motion table.</summary>
    void LevelMotion(bool on)
    {
        for (int i = 0; i < Levels.Length; i++)
            if (IsActive(i)) LevelTable.SetMotion(i, on);
    }

    public void PLAY()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Timer = false;
        fire = true;
        LevelObjectivePanel?.SetActive(false);
        LevelComplete = false;
        LevelFail = false;
        if (!Continue_Game) LEVEL_CONTENT();
        DECREASE_TIME();
        LevelMotion(true);
        for (int i = 0; i < Levels.Length; i++) if (IsActive(i)) LevelTable.StartOnPlay(i);
    }

    // ------------------------------------------------------------------ play loop

    public override void Update()
    {
        if (leaving) return;
        WriteHud();
        if ((DestroyBottle.collideBottle || fire) && !LevelComplete && !LevelFail)
        {
            if (FireAimPoint != null && !FireAimPoint.activeSelf) FireAimPoint.SetActive(true);
            LevelMotion(true);
        }
        if (FireButton != null)
        {
            if (BottleValue == 0) FireButton.interactable = false;
            if (TimeValue < 1 || BulletValue < 1) FireButton.interactable = false;
        }
        if (advert.AddFinished) RewardedContinue();
    }

    void WriteHud()
    {
        if (BottleValue != shownBottles && BottleText != null) { shownBottles = BottleValue; BottleText.text = NumberText.Hud(BottleValue); }
        if (CoinValue != shownCoins && CoinText != null) { shownCoins = CoinValue; CoinText.text = NumberText.Hud(CoinValue); }
        if (TimeValue != shownTime && TimeText != null) { shownTime = TimeValue; TimeText.text = NumberText.Hud(TimeValue); }
        if (BulletValue != shownBullets && BulletText != null) { shownBullets = BulletValue; BulletText.text = NumberText.Hud(BulletValue); }
    }

    public override void LateUpdate()
    {
        if (leaving) return;
        if (BottleValue == 0 && !LevelComplete)
        {
            LevelComplete = true;
            StartCoroutine(LevelCompleteActive());
        }
        if ((TimeValue < 1 || BulletValue < 1) && BottleValue >= 1 && fire && !LevelFail)
        {
            LevelFail = true;
            StartCoroutine(LevelFailActive());
        }
        // Release the clock once the camera shot that held it is over: when its bullet broke a
        // bottle, and equally when it broke nothing, so a missed camera shot never stops the clock
        // for the rest of the level. The hold of the fail panel stays (LevelFail is set then).
        if ((DestroyBottle.collideBottle || fire) && Timer && !LevelFail)
        {
            Timer = false;
            StartCoroutine(Spare(releases).Begin(this));
        }
    }

    /// <summary>One clock tick: takes a second off and schedules the next tick.</summary>
    public void DECREASE_TIME()
    {
        if (!Ticks()) return;
        TimeValue -= 1;
        clockChain++;
        StartCoroutine(Spare(ticks).Begin(this, clockChain));
    }

    bool Ticks() => TimeValue > 0 && !LevelComplete && !Timer;

    // The clock's routines are kept and run again once they have ended, so holding and releasing
    // the clock for a camera shot makes nothing new; a few are ready from the start, since a chain
    // that went stale lingers up to a second before it ends.
    readonly List<ClockTicks> ticks = new() { new(), new(), new() };
    readonly List<ClockRelease> releases = new() { new(), new() };

    static T Spare<T>(List<T> kept) where T : ClockRoutine, new()
    {
        for (int i = 0; i < kept.Count; i++) if (kept[i].over) return kept[i];
        var made = new T();
        kept.Add(made);
        return made;
    }

    /// <summary>A clock routine that can be run again once it has ended.</summary>
    abstract class ClockRoutine : IEnumerator
    {
        /// <summary>Ended (or never started): free to run again.</summary>
        public bool over = true;
        protected GameManager gm;
        protected bool waiting;
        public abstract object Current { get; }
        public abstract bool MoveNext();
        public void Reset() { }
        protected void Begin(GameManager owner) { gm = owner; over = false; waiting = false; }
        protected bool End() { over = true; gm = null; return false; }
    }

    /// <summary>The clock routine: waits one second, then ticks again, for as long as the clock
    /// runs (one routine a chain, so a running clock makes nothing new each second). A chain
    /// started before the clock was held and released again is stale: the release started a
    /// fresh chain, and running both would count two seconds per second.</summary>
    sealed class ClockTicks : ClockRoutine
    {
        int chain;
        public override object Current => tickWait;

        public ClockTicks Begin(GameManager owner, int chainNo) { Begin(owner); chain = chainNo; return this; }

        public override bool MoveNext()
        {
            if (waiting)
            {
                if (chain != gm.clockChain || !gm.Ticks()) return End();
                TimeValue -= 1;
            }
            waiting = true;
            return true;
        }
    }

    /// <summary>Releases the held clock after a short wait: the next tick comes at once.</summary>
    sealed class ClockRelease : ClockRoutine
    {
        public override object Current => resumeWait;

        public new ClockRelease Begin(GameManager owner) { base.Begin(owner); return this; }

        public override bool MoveNext()
        {
            if (!waiting) { waiting = true; return true; }
            var owner = gm;
            End();
            owner.DECREASE_TIME();
            return false;
        }
    }

    // ------------------------------------------------------------------ firing

    public void FIRE()
    {
        if (!fire) return;
        fire = false;
        if (GunShootAudio != null) Instantiate(GunShootAudio, transform.position, transform.rotation);
        var anim = Gun != null ? Gun.GetComponent<Animation>() : null;
        anim?.Play("GunMoveAnim");
        for (int g = 0; g < Guns.Length; g++)
        {
            if (!WeaponManager.GunFlag(g) || BulletFirePoint[g] == null || SmokeParticle == null) continue;
            var p = BulletFirePoint[g].transform.position;
            p.Y -= 2.0f;
            Instantiate(SmokeParticle, p, System.Numerics.Quaternion.Identity);
        }
        if (DrawRay.bottleCollideCap)
        {
            for (int g = 0; g < Guns.Length; g++)
            {
                if (!WeaponManager.GunFlag(g) || BulletFirePoint[g] == null || BulletWithCam == null) continue;
                Instantiate(BulletWithCam, BulletFirePoint[g].transform.position, BulletFirePoint[g].transform.rotation);
            }
            DestroyBottle.collideBottle = false;
            FireAimPoint?.SetActive(false);
            BulletMove.bulletfireSpeed = 10.0f;
            LevelMotion(false);
            for (int i = 0; i < Levels.Length; i++) if (IsActive(i)) LevelTable.StopOnCameraShot(i);
            Timer = true;
        }
        else
        {
            for (int g = 0; g < Guns.Length; g++)
            {
                if (!WeaponManager.GunFlag(g) || BulletFirePoint[g] == null || Bullet == null) continue;
                Instantiate(Bullet, BulletFirePoint[g].transform.position, BulletFirePoint[g].transform.rotation);
            }
            BulletMove.bulletfireSpeed = 500.0f;
        }
        if (BulletValue >= 1) BulletValue -= 1;
    }

    // ------------------------------------------------------------------ level end

    static void StopAllMotion()
    {
        RotateObject.RotationSpeedController = 0f;
        MoveParachute.ParachuteController = 0f;
        MovingBottleLeft.bottleMovingSpeedController = 0f;
        MovingBottleRight.bottleMovingSpeedController = 0f;
        // tyres and the group cycle run with the level's motion too, so they stand still with it
        MovingTyre.TyreMoveSpeedController = 0f;
        ActiveTeruFalse.Active = false;
        ClearAnimationFlags();
    }

    /// <summary>What both ends of a level do once their delay is over: no more shots, the fire
    /// button ready for the next play, everything still, then the end's own panel.</summary>
    IEnumerator LevelEnd(bool completed)
    {
        yield return endWait;
        fire = false;
        if (FireButton != null) FireButton.interactable = true;
        StopAllMotion();
        if (completed) { LEVEL_COMPLETE(); ReportAchievements(); }
        else LEVEL_FAIL();
    }

    IEnumerator LevelCompleteActive() => LevelEnd(completed: true);
    IEnumerator LevelFailActive() => LevelEnd(completed: false);

    void ReportAchievements()
    {
        for (int i = 0; i < Levels.Length; i++)
        {
            if (!IsActive(i)) continue;
            var id = LevelData.Get(i).achievementId;
            if (id == null) continue;
            Debug.Log(id);
            World.Current.Services.GameService.ReportProgress(id, 100.0, static _ => { });
        }
    }

    public void LEVEL_COMPLETE()
    {
        ShowEndPanel(LevelCompletePanel, CompleteScore, CompleteTotalScore);
        for (int i = 0; i < Levels.Length; i++)
            if (IsActive(i)) PlayerPrefs.SetInt("LevelComplete" + (i + 1), 1);
    }

    public void LEVEL_FAIL()
    {
        ShowEndPanel(LevelFailPanel, FailScore, FailTotalScore);
        Timer = true;
    }

    void ShowEndPanel(GameObject panel, UIText score, UIText total)
    {
        panel?.SetActive(true);
        // the end panel is the way on now; no pausing over it
        pauseButton?.SetActive(false);
        if (score != null) score.text = NumberText.Plain(CoinValue);
        if (total != null) total.text = NumberText.Plain(Coins.Balance);
    }

    void RewardedContinue()
    {
        advert.AddFinished = false;
        Continue_Game = true;
        if (FireButton != null) FireButton.interactable = true;
        LevelFailPanel?.SetActive(false);
        pauseButton?.SetActive(true);
        BulletValue = BottleValue;
        TimeValue = BottleValue * 5 + 5;
        PLAY();
    }

    // ------------------------------------------------------------------ buttons

    public void PAUSE()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Time.timeScale = 0f;
        AudioListener.pause = true;
        pauseButton?.SetActive(false);
        pausePanel?.SetActive(true);
    }

    public void RESUME()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Unpause();
        pauseButton?.SetActive(true);
        pausePanel?.SetActive(false);
    }

    public void RETRY()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Unpause();
        Scene.Load(GameScenes.GamePlay);
        if (LevelFailPanel != null && LevelFailPanel.activeSelf)
        {
            if (FireButton != null) FireButton.interactable = true;
            LevelFailPanel.SetActive(false);
            LevelFail = false;
        }
        World.Current.Services.Adverts.RequestInterstitial(StoreLinks.InterstitialPlacement);
    }

    /// <summary>Time runs and sounds play again (resume, retry and home).</summary>
    static void Unpause()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
    }

    public void CONTINUE_GAME()
    {
        ClickSound.Play(this, ButtonClickAudio);
        advert.ShowRewardedAd();
    }

    public void HOME()
    {
        ClickSound.Play(this, ButtonClickAudio);
        var music = Scene.Find("BackgroundMusicAudio");
        if (music != null) Destroy(music);
        Unpause();
        NextLevel = false;
        Scene.Load(GameScenes.SplashScreen);
        var slm = Scene.Find("SelectLevelManager");
        if (slm != null) Destroy(slm);
        if (LevelFailPanel != null && LevelFailPanel.activeSelf)
        {
            LevelFailPanel.SetActive(false);
            LevelFail = false;
        }
    }

    public void NEXT_LEVEL()
    {
        ClickSound.Play(this, ButtonClickAudio);
        int next = IsActive(LevelTable.Count - 1) ? LevelNo - (LevelTable.Count - 1) : LevelNo + 1;
        LevelCompletePanel?.SetActive(false);
        if (!LevelData.Available(next))
        {
            // the next level cannot be played: level selection shows why, and every level that can
            Debug.Log($"levels: level {next + 1} is unavailable, next level goes to level selection");
            ToLevelSelection();
            return;
        }
        NextLevel = true;
        LevelNo = next;
        Scene.Load(GameScenes.GamePlay);
    }

    /// <summary>Level selection again. The level-selection object that came along into play goes,
    /// so exactly one is alive there (the screen makes its own).</summary>
    void ToLevelSelection()
    {
        NextLevel = false;
        var slm = Scene.Find("SelectLevelManager");
        if (slm != null) Destroy(slm);
        Scene.Load(GameScenes.SelectLevel);
    }

    public void MORE_GAMES()
    {
        ClickSound.Play(this, ButtonClickAudio);
        Application.OpenURL(StoreLinks.DeveloperPage());
    }
}
