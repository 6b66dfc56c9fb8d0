using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack.Tests.Quality;

/// <summary>
/// A seeded player that plays the whole game through its input for a number of frames: it taps
/// the buttons it can see and press (chosen at random, weighted toward play and toward the
/// deepest open level), aims and fires at the bottles, buys a gun whenever the purse allows,
/// drags, presses keys and waits. Every frame the game's invariants are checked; the first
/// broken one throws with the frame and what broke.
/// </summary>
public sealed class EndurancePlayer
{
    /// <summary>How far the player got.</summary>
    public int Frames, LevelsCompleted, DeepestLevel, GunsBought, Shots, Taps, MostObjects;
    public long CoinsEarned;
    public readonly HashSet<string> Scenes = new();

    readonly World world;
    readonly ScriptRunner runner;
    readonly Shooter shooter = new();
    readonly System.Random rng;
    readonly int objectLimit;
    readonly List<UIButton> shown = new();
    readonly List<float> weights = new();
    int lastCoins;
    bool lastComplete;

    public EndurancePlayer(World world, int seed, int objectLimit)
    {
        this.world = world;
        rng = new System.Random(seed);
        this.objectLimit = objectLimit;
        runner = new ScriptRunner(new Checked(new HeadlessHost(world), this));
        lastCoins = Coins.Balance;
    }

    public string Summary =>
        $"{Frames} frames, scenes {string.Join(", ", Scenes.OrderBy(s => s))}; {LevelsCompleted} levels completed (deepest level {DeepestLevel}), " +
        $"{GunsBought} guns bought, {Shots} shots, {Taps} taps, {CoinsEarned} coins earned, at most {MostObjects} objects";

    public void Play(int frames)
    {
        while (Frames < frames)
        {
            int before = Frames;
            Move();
            if (Frames == before) runner.Frame();   // every move takes time, even one that found nothing to do
        }
    }

    void Move()
    {
        var scene = world.SceneName;
        if (scene == GameScenes.SelectWeapon && BuyIfAffordable()) return;
        if (scene == GameScenes.GamePlay && GameManager.fire && !GameManager.LevelComplete && !GameManager.LevelFail
            && Clickable("FireButton") && rng.NextDouble() < 0.85)
        {
            Shots++;
            if (shooter.Shoot(runner, cap: rng.NextDouble() < 0.15) == null) return;
        }
        double roll = rng.NextDouble();
        if (roll < 0.70) { if (TapShownButton()) return; }
        else if (roll < 0.82) { RandomDrag(); return; }
        else if (roll < 0.90) { RandomKey(); return; }
        runner.Frames(1 + rng.Next(scene == GameScenes.GamePlay ? 90 : 30));
    }

    // ------------------------------------------------------------------ moves

    bool TapShownButton()
    {
        ShownButtons();
        if (shown.Count == 0) return false;
        weights.Clear();
        float total = 0;
        int deepest = DeepestOpen();
        for (int i = 0; i < shown.Count; i++) { float wgt = Weight(shown[i].gameObject.name, deepest); weights.Add(wgt); total += wgt; }
        double pick = rng.NextDouble() * total;
        int k = 0;
        while (k < shown.Count - 1 && (pick -= weights[k]) > 0) k++;
        var centre = shown[k].GetComponent<UIRect>().WorldRect().center;
        Taps++;
        runner.Tap(centre);
        return true;
    }

    /// <summary>Play, continue and the next level weigh most; the deepest open level most of the levels; ways out least.</summary>
    static float Weight(string name, int deepest)
    {
        if (name.StartsWith("Button_Level", StringComparison.Ordinal) && int.TryParse(name.AsSpan("Button_Level".Length), out int n))
            return n == deepest ? 30f : SelectLevelManager.IsOpen(n - 1) ? 2f : 0.3f;
        return name switch
        {
            "PlayButton" or "ContinueButton" or "Continue_Button" or "NextLevelButton" or "FailRetryButton" or "ClaimButton" or "GreateButton" or "ResumeButton" => 12f,
            "nextButton" => deepest > 10 ? 6f : 1f,
            "FireButton" => 4f,
            "BackButton" or "FailHomeButton" or "PauseHomeButton" => 0.6f,
            _ => 1f,
        };
    }

    /// <summary>In the weapon screen with coins for a gun not yet owned: walk the carousel to it and buy it.</summary>
    bool BuyIfAffordable()
    {
        int want = -1;
        for (int n = 1; n < WeaponManager.Prices.Length; n++)
            if (!WeaponManager.Owned(n) && Coins.Balance >= WeaponManager.Prices[n]) { want = n; break; }
        var wm = world.FindObjectOfType<WeaponManager>();
        if (want < 0 || wm == null) return false;
        for (int step = 0; step < 2 * WeaponManager.Prices.Length; step++)
        {
            for (int i = 0; i < 240 && wm.IsMoving; i++) runner.Frame();
            var gun = wm.weapon[want];
            if (gun == null) return false;
            float x = gun.transform.position.X;
            if (WeaponManager.InCentreBand(x))
            {
                if (!Clickable("ContinueButton")) return false;
                runner.Click("ContinueButton");
                return true;
            }
            // a gun right of the centre comes nearer with "next"
            string arrow = x > 0 ? "NextButton" : "PrevButton";
            if (!Clickable(arrow)) return false;
            runner.Click(arrow);
        }
        return false;
    }

    void RandomDrag()
    {
        var from = new Vector2(rng.Next(100, 1180), rng.Next(120, 620));
        var to = from + new Vector2(rng.Next(-300, 300), rng.Next(-200, 200));
        runner.Drag(from, to, 0.05f + (float)rng.NextDouble() * 0.4f);
    }

    static readonly Key[] Keys = { Key.Space, Key.Enter, Key.Escape, Key.Left, Key.Right };
    void RandomKey() => runner.Press(Keys[rng.Next(Keys.Length)]);

    // ------------------------------------------------------------------ what is on screen

    void ShownButtons()
    {
        shown.Clear();
        var all = world.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (go.isDestroyed || !go.activeInHierarchy) continue;
            var b = go.GetComponent<UIButton>();
            if (b != null && b.interactable && b.isActiveAndEnabled && world.UI.WouldReceive(b)) shown.Add(b);
        }
    }

    bool Clickable(string name)
    {
        var go = world.Find(name);
        var b = go?.GetComponent<UIButton>();
        return b != null && b.interactable && b.isActiveAndEnabled && world.UI.WouldReceive(b);
    }

    /// <summary>The number of the deepest level the player may start (level 1 always).</summary>
    static int DeepestOpen()
    {
        int n = 1;
        while (n < LevelTable.Count && SelectLevelManager.IsOpen(n)) n++;
        return n;
    }

    // ------------------------------------------------------------------ invariants, every frame

    void AfterFrame()
    {
        Frames++;
        Scenes.Add(world.SceneName);
        int coins = Coins.Balance;
        int delta = coins - lastCoins;
        if (coins < 0) Broke($"TotalScore is {coins}");
        if (delta != 0)
        {
            if (delta > 0 && IsBottlePay(delta)) CoinsEarned += delta;
            else if (Array.IndexOf(DailyRewards.CoinRewards, delta) >= 0 || delta == SplashScreenManager.AdvertReward) CoinsEarned += delta;
            else if (delta < 0 && Array.IndexOf(WeaponManager.Prices, -delta) > 0) GunsBought++;
            else Broke($"TotalScore moved by {delta}, an amount the game neither pays nor charges");
        }
        lastCoins = coins;
        if (GameManager.BottleValue < 0) Broke($"BottleValue is {GameManager.BottleValue}");
        int music = world.CountObjectsNamed("BackgroundMusicAudio"), levels = world.CountObjectsNamed("SelectLevelManager");
        if (music > 1) Broke($"{music} BackgroundMusicAudio objects");
        if (levels > 1) Broke($"{levels} SelectLevelManager objects");
        int objects = world.AllObjects.Count;
        MostObjects = Math.Max(MostObjects, objects);
        if (objects > objectLimit) Broke($"{objects} objects, more than {objectLimit}");
        bool complete = world.SceneName == GameScenes.GamePlay && GameManager.LevelComplete;
        if (complete && !lastComplete)
        {
            LevelsCompleted++;
            DeepestLevel = Math.Max(DeepestLevel, GameManager.LevelNo + 1);
        }
        lastComplete = complete;
    }

    /// <summary>A frame's pay for broken bottles: 50 a bottle, 10 a cap, a few at once at most.</summary>
    static bool IsBottlePay(int d)
    {
        for (int bottles = 0; bottles <= 20; bottles++)
        {
            int rest = d - 50 * bottles;
            if (rest < 0) return false;
            if (rest % 10 == 0 && rest / 10 + bottles <= 20) return true;
        }
        return false;
    }

    void Broke(string what) => throw new InvalidOperationException($"frame {Frames} in {world.SceneName}: {what} ({Summary})");

    /// <summary>The headless host with the invariants checked after every frame.</summary>
    sealed class Checked(IHost inner, EndurancePlayer player) : IHost
    {
        public World World => inner.World;
        public void Step(float dt) { inner.Step(dt); player.AfterFrame(); }
        public void Draw() => inner.Draw();
        public bool HasWindow => false;
        public bool Screenshot(string path) => false;
        public void HostKey(Key key) { }
        public bool QuitRequested => false;
    }
}
