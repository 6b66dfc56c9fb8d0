using System.Globalization;
using System.Numerics;
using System.Text;
using Glimmerack.Engine;

namespace Glimmerack.Tests.Quality;

/// <summary>What the endurance player can plant in the game on purpose, to prove that its
/// bookkeeping sees it: each is applied at the end of the frame it happens in, before the checks.</summary>
public enum PlantedFault
{
    None,
    /// <summary>Every broken bottle pays 100 coins, on the balance and on the heads-up display.</summary>
    BottlePaysHundred,
    /// <summary>A completed level writes no <c>LevelComplete&lt;N&gt;</c> key, so nothing unlocks.</summary>
    CompletionSavesNothing,
    /// <summary>Buying a gun takes its price but leaves its store key unwritten.</summary>
    PurchaseGivesNoGun,
}

/// <summary>
/// A seeded player that plays the whole game through its input against a real data folder: it
/// taps the buttons it can see and press (chosen at random, weighted toward play and toward the
/// deepest open level), aims and fires at the bottles with the script runner's shooter, buys a
/// gun whenever the purse allows, drags, presses keys and waits, and now and then quits and starts
/// the game again from the same folder (moving the device clock on, so daily rewards come due).
/// It keeps a player's book: every coin the balance gains or loses must be one it can account for
/// (a broken bottle 10, or 50 for a camera shot; a daily reward what its card says; a gun its
/// price, and the gun is then owned), every completed level must save its key and open the next on
/// the level screen, and after each restart the store on disk and the game's view must equal what
/// the game held before it quit. The first broken rule throws with the frame and what broke.
/// </summary>
public sealed class EndurancePlayer
{
    /// <summary>How far the player got.</summary>
    public int Frames, LevelsCompleted, DeepestLevel, GunsBought, RewardsClaimed, Restarts, Shots, Taps, MostObjects;
    public long CoinsEarned;
    public readonly HashSet<string> Scenes = new();

    readonly string dataDir;
    readonly int seed, objectLimit, restartEvery;
    readonly PlantedFault fault;
    readonly Shooter shooter = new();
    readonly System.Random rng;
    readonly List<UIButton> shown = new();
    readonly List<float> weights = new();
    World world;
    ScriptRunner runner;
    MemoryLog log;
    DateTime clockAtQuit = new(2026, 3, 2, 9, 0, 0);

    // the player's own book: the balance it expects, the levels it completed, the guns it owns
    long bookCoins;
    readonly HashSet<int> completed = new();
    readonly bool[] owned = new bool[Guns.Count];
    // what the last frame showed
    int lastCoins, lastBottles, lastHudCoins, lastDay, framesInScene;
    string lastScene = "";
    GameManager level;
    int levelFrames;
    bool completionSeen;
    // the planted fault's own memory of the last frame
    int faultBottles, faultCoins;
    bool[] faultOwned = new bool[Guns.Count];

    /// <param name="restartEvery">Frames between restarts of the game from its folder (0: never).</param>
    public EndurancePlayer(string dataDir, int seed, int objectLimit, int restartEvery, PlantedFault fault = PlantedFault.None)
    {
        this.dataDir = dataDir;
        this.seed = seed;
        this.objectLimit = objectLimit;
        this.restartEvery = restartEvery;
        this.fault = fault;
        rng = new System.Random(seed);
        StartGame();
        bookCoins = Coins.Balance;
        for (int n = 1; n <= LevelTable.Count; n++) if (world.Prefs.GetInt("LevelComplete" + n) == 1) completed.Add(n);
    }

    public World World => world;

    public string Summary =>
        $"{Frames} frames, scenes {string.Join(", ", Scenes.OrderBy(s => s))}; {LevelsCompleted} levels completed (deepest level {DeepestLevel}), " +
        $"{GunsBought} guns bought, {RewardsClaimed} daily rewards claimed, {Restarts} restarts, {Shots} shots, {Taps} taps, " +
        $"{CoinsEarned} coins earned, at most {MostObjects} objects";

    public void Play(int frames)
    {
        int nextRestart = restartEvery > 0 ? restartEvery : int.MaxValue;
        while (Frames < frames)
        {
            if (Frames >= nextRestart) { Restart(); nextRestart = Frames + restartEvery; }
            int before = Frames;
            Move();
            if (Frames == before) runner.Frame();   // every move takes time, even one that found nothing to do
        }
    }

    /// <summary>The game as a process starts it: class-level state at its start values, the store and
    /// the game-service file read from the folder, the headless services, the first scene built.</summary>
    void StartGame()
    {
        ClassState.ResetAll();
        log = new MemoryLog();
        var hub = HeadlessHost.StartServices(new ServiceHub { Log = log, Clock = new DeviceClock(clockAtQuit) }, dataDir);
        var prefs = PreferenceStore.Open(dataDir, log.Log);
        world = GameApp.Create(prefs, hub, seed + Restarts);
        runner = new ScriptRunner(new Checked(new HeadlessHost(world), this));
        lastCoins = Coins.Balance;
        lastBottles = GameManager.BottleValue;
        lastHudCoins = GameManager.CoinValue;
        lastDay = prefs.GetInt("Day");
        lastScene = world.SceneName;
        framesInScene = 0;
        level = null;
        completionSeen = false;
        for (int n = 0; n < Guns.Count; n++) owned[n] = Guns.Owned(n);
        faultBottles = lastBottles; faultCoins = lastCoins;
        Array.Copy(owned, faultOwned, owned.Length);
    }

    /// <summary>Quits as the game quits (the store saved), or every third time as a killed process
    /// stops (nothing more saved than the frames saved), and starts again from the same folder, a
    /// while later on the device's clock: every other restart a day and an hour, so the next daily
    /// reward is due. What the old game held must be on disk and be the new game's view.</summary>
    void Restart()
    {
        var view = new Dictionary<string, int>(world.Prefs.All);
        string service = ServiceView(world);
        var now = world.Services.Clock.Now;
        if (Restarts % 3 != 2) world.Prefs.Flush();
        World.Current = null;

        var disk = new Dictionary<string, int>();
        var file = Path.Combine(dataDir, PreferenceStore.FileName);
        if (!PreferenceStore.TryParse(File.ReadAllBytes(file), disk, out var error)) Broke($"{PreferenceStore.FileName} after quitting cannot be read: {error}");
        SameStore("on disk after quitting", view, disk);

        Restarts++;
        clockAtQuit = now + (Restarts % 2 == 1 ? TimeSpan.FromHours(25) : TimeSpan.FromMinutes(3));
        StartGame();
        SameStore("in the restarted game", view, world.Prefs.All);
        if (ServiceView(world) != service) Broke($"the restarted game service holds\n{ServiceView(world)}\nwhere the game quit with\n{service}");
        foreach (var line in log.Lines)
            if (line.Contains("could not", StringComparison.Ordinal) || line.Contains("moved aside", StringComparison.Ordinal)) Broke($"the restart logged \"{line}\"");
        if (Coins.Balance != bookCoins) Broke($"the restarted game has {Coins.Balance} coins, the player's book {bookCoins}");
        foreach (int n in completed) if (world.Prefs.GetInt("LevelComplete" + n) != 1) Broke($"the restarted game lost LevelComplete{n}");
        for (int n = 0; n < Guns.Count; n++) if (owned[n] && !Guns.Owned(n)) Broke($"the restarted game lost {Guns.At(n).Name}");
    }

    void SameStore(string where, IReadOnlyDictionary<string, int> expected, IReadOnlyDictionary<string, int> got)
    {
        foreach (var (k, v) in expected)
            if (!got.TryGetValue(k, out var g) || g != v) Broke($"{where}: \"{k}\" is {(got.ContainsKey(k) ? got[k].ToString(CultureInfo.InvariantCulture) : "missing")}, the game held {v}");
        foreach (var k in got.Keys)
            if (!expected.ContainsKey(k)) Broke($"{where}: \"{k}\" = {got[k]} appeared, the game held no such key");
    }

    /// <summary>What the local game service keeps, in a fixed order.</summary>
    static string ServiceView(World w)
    {
        if (w.Services.GameService is not LocalGameService local) return "";
        var s = local.State;
        var b = new StringBuilder("player ").Append(s.Player).Append('\n');
        foreach (var (id, board) in s.Leaderboards.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            b.Append(id).Append(" latest ").Append(board.Latest).Append(':');
            foreach (var row in board.Scores) b.Append(' ').Append(row.Value).Append('@').Append(row.Date.ToString("O", CultureInfo.InvariantCulture));
            b.Append('\n');
        }
        foreach (var (id, p) in s.Achievements.OrderBy(p => p.Key, StringComparer.Ordinal))
            b.Append(id).Append(' ').Append(p.Percent.ToString("R", CultureInfo.InvariantCulture)).Append(' ').Append(p.Unlocked?.ToString("O", CultureInfo.InvariantCulture)).Append('\n');
        return b.ToString();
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
        for (int n = 1; n < Guns.Count; n++)
            if (!owned[n] && Coins.Balance >= Guns.At(n).Price) { want = n; break; }
        var wm = world.FindObjectOfType<WeaponManager>();
        if (want < 0 || wm == null) return false;
        for (int step = 0; step < 2 * Guns.Count; step++)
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

    // ------------------------------------------------------------------ the planted faults

    void Plant()
    {
        var scene = world.SceneName;
        switch (fault)
        {
            case PlantedFault.BottlePaysHundred:
            {
                int bottles = GameManager.BottleValue, coins = Coins.Balance;
                int broke = faultBottles - bottles, paid = coins - faultCoins;
                if (scene == GameScenes.GamePlay && broke > 0 && paid > 0)
                {
                    int extra = 100 * broke - paid;
                    Coins.Add(extra);
                    GameManager.CoinValue += extra;
                }
                faultBottles = bottles; faultCoins = Coins.Balance;
                break;
            }
            case PlantedFault.CompletionSavesNothing:
                if (scene == GameScenes.GamePlay && GameManager.LevelComplete && !completed.Contains(GameManager.LevelNo + 1))
                    world.Prefs.SetInt("LevelComplete" + (GameManager.LevelNo + 1), 0);
                break;
            case PlantedFault.PurchaseGivesNoGun:
                for (int n = 0; n < Guns.Count; n++)
                {
                    var key = Guns.At(n).StoreKey;
                    if (scene == GameScenes.SelectWeapon && key != null && !faultOwned[n] && Guns.Owned(n)) world.Prefs.SetInt(key, 0);
                    faultOwned[n] = Guns.Owned(n);
                }
                break;
        }
        world.Prefs.Flush();
    }

    // ------------------------------------------------------------------ the book, every frame

    int lastLoads, framesSinceLoad;

    void AfterFrame()
    {
        if (fault != PlantedFault.None) Plant();
        Frames++;
        var scene = world.SceneName;
        Scenes.Add(scene);
        framesInScene = scene == lastScene ? framesInScene + 1 : 0;
        int coins = Coins.Balance;
        int delta = coins - lastCoins;
        if (coins < 0) Broke($"TotalScore is {coins}");
        if (GameManager.BottleValue < 0) Broke($"BottleValue is {GameManager.BottleValue}");

        // a level sets its bottle count as it starts, in the first frame after its scene is made (a
        // retry or the next level makes GamePlay again): until then the count is the last level's
        if (world.ScenesLoaded != lastLoads) { lastLoads = world.ScenesLoaded; framesSinceLoad = 0; }
        else framesSinceLoad++;
        bool inPlay = scene == GameScenes.GamePlay && framesSinceLoad >= 2;
        int bottles = GameManager.BottleValue;
        int broke = inPlay && bottles < lastBottles ? lastBottles - bottles : 0;
        if (scene == GameScenes.GamePlay) CheckPay(delta, broke);
        else if (scene == GameScenes.SplashScreen) CheckMenuCoins(delta);
        else if (scene == GameScenes.SelectWeapon) CheckPurchase(delta);
        else if (delta != 0) Broke($"TotalScore moved by {delta} on {scene}, where nothing pays or charges");
        bookCoins += delta;
        if (delta > 0) CoinsEarned += delta;
        lastCoins = coins;
        lastBottles = bottles;

        if (scene == GameScenes.GamePlay && framesInScene == 1 && !owned[WeaponManager.GunInHand()])
            Broke($"the {Guns.At(WeaponManager.GunInHand()).Name} is in hand but not owned");
        if (scene == GameScenes.GamePlay) CheckCompletion();
        else completionSeen = false;
        if (scene == GameScenes.SelectLevel && framesInScene == 1) CheckLevelScreen();

        int music = world.CountObjectsNamed("BackgroundMusicAudio"), levels = world.CountObjectsNamed("SelectLevelManager");
        if (music > 1) Broke($"{music} BackgroundMusicAudio objects");
        if (levels > 1) Broke($"{levels} SelectLevelManager objects");
        int objects = world.AllObjects.Count;
        MostObjects = Math.Max(MostObjects, objects);
        if (objects > objectLimit) Broke($"{objects} objects, more than {objectLimit}");
        lastScene = scene;
    }

    /// <summary>In a level the balance moves only for broken bottles: 10 each for an ordinary break,
    /// 50 for a camera shot's; the heads-up coin count moves by the same and shows it.</summary>
    void CheckPay(int delta, int broke)
    {
        int hud = GameManager.CoinValue;
        // the count starts again at 0 when a level is set up
        int hudDelta = hud < lastHudCoins ? hud : hud - lastHudCoins;
        if (lastScene != GameScenes.GamePlay) hudDelta = delta;
        if (delta != 0 || broke != 0)
        {
            if (!IsBottlePay(delta, broke))
                Broke(broke == 0 ? $"TotalScore moved by {delta} in level {GameManager.LevelNo + 1} with no bottle broken"
                    : $"{broke} broken bottle(s) paid {delta} coins in level {GameManager.LevelNo + 1} ({lastBottles} to {GameManager.BottleValue} left, {framesInScene} frames in); a bottle pays 10, or 50 for a camera shot");
            if (hudDelta != delta) Broke($"the heads-up coin count moved by {hudDelta} where the balance moved by {delta}");
        }
        // a level loaded again (retry, the next level) has a controller of its own
        if (level == null || level.gameObject.isDestroyed) { level = world.FindObjectOfType<GameManager>(); levelFrames = 0; }
        else levelFrames++;
        var text = level?.CoinText;
        if (text != null && levelFrames > 1 && text.text != NumberText.Hud(hud) && text.text != NumberText.Hud(lastHudCoins))
            Broke($"the heads-up coin count shows \"{text.text.Trim()}\" where the level has paid {hud}");
        lastHudCoins = hud;
    }

    /// <summary>Exactly <paramref name="bottles"/> breaks, each 10 or 50.</summary>
    static bool IsBottlePay(int d, int bottles)
    {
        if (bottles <= 0) return false;
        int rest = d - 10 * bottles;               // what the camera shots added above 10 each
        return rest >= 0 && rest % 40 == 0 && rest / 40 <= bottles;
    }

    /// <summary>On the main menu the balance moves for a daily reward (by what its card says) and the
    /// rewarded advert; the seventh reward gives the revolver instead.</summary>
    void CheckMenuCoins(int delta)
    {
        int day = world.Prefs.GetInt("Day");
        if (day == lastDay + 1 && lastDay >= 0 && lastDay < DailyRewards.Days)
        {
            RewardsClaimed++;
            var card = world.FindObjectOfType<DailyRewards>()?.RewardCoinText[lastDay]?.text?.Trim() ?? "";
            if (lastDay == DailyRewards.GunDay)
            {
                if (delta != 0) Broke($"the seventh daily reward moved TotalScore by {delta}");
                if (!Guns.Owned(Guns.Revolver)) Broke("the seventh daily reward did not give the revolver");
                owned[Guns.Revolver] = true;
            }
            else if (!int.TryParse(card, NumberStyles.None, CultureInfo.InvariantCulture, out int says) || says != delta || says != DailyRewards.CoinRewards[lastDay])
                Broke($"daily reward {lastDay + 1} says \"{card}\" and paid {delta}");
        }
        else if (day != lastDay) Broke($"the daily reward day went from {lastDay} to {day}");
        else if (delta != 0 && delta != SplashScreenManager.AdvertReward) Broke($"TotalScore moved by {delta} on the main menu, neither a daily reward nor the advert's {SplashScreenManager.AdvertReward}");
        lastDay = day;
        SameGuns("on the main menu");
    }

    /// <summary>On the weapon screen the balance goes down only by a purchase: exactly the price of
    /// one gun, which is owned from then on (and saved).</summary>
    void CheckPurchase(int delta)
    {
        int got = -1;
        for (int n = 0; n < Guns.Count; n++)
            if (!owned[n] && Guns.Owned(n)) { got = n; owned[n] = true; }
        if (delta == 0 && got < 0) { SameGuns("on the weapon screen"); return; }
        if (got < 0) Broke($"TotalScore moved by {delta} on the weapon screen and no gun became owned");
        var gun = Guns.At(got);
        if (delta != -gun.Price) Broke($"buying the {gun.Name} moved TotalScore by {delta}; its price is {gun.Price}");
        GunsBought++;
        if (world.Prefs.GetInt(gun.StoreKey) != 1) Broke($"the {gun.Name} is owned but its key {gun.StoreKey} is not 1");
        SameGuns("after buying a gun");
    }

    void SameGuns(string where)
    {
        for (int n = 0; n < Guns.Count; n++)
            if (owned[n] != Guns.Owned(n)) Broke($"{where}: the {Guns.At(n).Name} is {(owned[n] ? "no longer" : "suddenly")} owned");
    }

    /// <summary>Once a level's completion panel shows, its key is saved, in the store and on disk.</summary>
    void CheckCompletion()
    {
        var panel = world.Find("LevelCompletePanel");
        bool showing = GameManager.LevelComplete && panel != null && panel.activeInHierarchy;
        if (showing && !completionSeen)
        {
            int n = GameManager.LevelNo + 1;
            LevelsCompleted++;
            DeepestLevel = Math.Max(DeepestLevel, n);
            string key = "LevelComplete" + n;
            if (world.Prefs.GetInt(key) != 1) Broke($"level {n} completed but {key} is {world.Prefs.GetInt(key)}");
            var disk = new Dictionary<string, int>();
            PreferenceStore.TryParse(File.ReadAllBytes(Path.Combine(dataDir, PreferenceStore.FileName)), disk, out _);
            if (!disk.TryGetValue(key, out var saved) || saved != 1) Broke($"level {n} completed but {key} is not 1 in {PreferenceStore.FileName}");
            completed.Add(n);
        }
        completionSeen = showing;
    }

    /// <summary>The level screen opens level 1 and each level after one the player completed; the
    /// rest stay locked.</summary>
    void CheckLevelScreen()
    {
        for (int n = 1; n <= LevelTable.Count; n++)
        {
            var lockImage = world.FindIncludingInactive("Button_Lock_Image" + n);
            if (lockImage == null) continue;
            bool open = n == 1 || completed.Contains(n - 1);
            if (lockImage.activeSelf == open)
                Broke(open ? $"level {n} is locked on the level screen though level {n - 1} was completed" : $"level {n} is open on the level screen though level {n - 1} was never completed");
        }
    }

    void Broke(string what) => throw new InvalidOperationException($"frame {Frames} in {world.SceneName}: {what} ({Summary})"
        + "\nthe game's last log lines:\n  " + string.Join("\n  ", log.Lines.TakeLast(12)));

    /// <summary>The headless host with the planted fault applied and the book checked after every frame.</summary>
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
