using Glimmerack.Engine;
using Glimmerack.Tests.Menus;
using Xunit;

namespace Glimmerack.Tests.Core;

/// <summary>The game over a store on disk: what it costs the disk, and what happens when the disk says no.</summary>
public class StoreFailureTests
{
    [Fact]
    public void A_daily_reward_waiting_on_the_main_menu_costs_no_writes_after_the_first_frame()
    {
        using var store = new TempStore();
        var t = MenuTestKit.T0;
        using var g = store.Start(t, seed: p =>
        {
            p.SetInt("Day", 3);
            var claimed = t - TimeSpan.FromHours(30);
            p.SetInt("ThirdDateYear", claimed.Year); p.SetInt("ThirdDateMonth", claimed.Month); p.SetInt("ThirdDateDay", claimed.Day);
            p.SetInt("ThirdDateHour", claimed.Hour); p.SetInt("ThirdDateMinute", claimed.Minute); p.SetInt("ThirdDateSecond", claimed.Second);
        });
        Assert.True(g.Active("ClaimButton"));
        Assert.Equal(1, g.Pref("Claim"));
        int first = g.World.Prefs.WriteCount;
        Assert.True(first >= 1);
        g.Frames(1000);
        Assert.Equal(first, g.World.Prefs.WriteCount);
        Assert.Equal(1, store.Open().GetInt("Claim"));
        Assert.False(Showing(g));   // a store that saves has nothing to tell
    }

    sealed class UnwritableFolder : IDisposable
    {
        public readonly string Dir = Path.Combine(Path.GetTempPath(), "glimmerack-nowrite-" + Guid.NewGuid().ToString("N"));
        public readonly List<string> Lines = new();
        string Away => Dir + ".away";

        public PreferenceStore Open() { Directory.CreateDirectory(Dir); return PreferenceStore.Open(Dir, Lines.Add); }
        // the folder taken away and a plain file put in its place: the write fails even for root
        public void Block() { Directory.Move(Dir, Away); File.WriteAllText(Dir, ""); }
        public void Unblock() { File.Delete(Dir); Directory.Move(Away, Dir); }
        public int OnDisk(string key) => PreferenceStore.Open(Directory.Exists(Away) ? Away : Dir, null).GetInt(key);
        public void Dispose()
        {
            if (File.Exists(Dir)) Unblock();
            try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
        }
    }

    static GameObject Notice(TestGame g) => g.World.FindIncludingInactive(SaveProblemNotice.ObjectName);
    static bool Showing(TestGame g) => g.Active(SaveProblemNotice.TextName);

    static bool InNotice(GameObject go)
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (t.gameObject.name == SaveProblemNotice.ObjectName) return true;
        return false;
    }

    [Fact]
    public void An_unwritable_store_is_logged_once_shown_once_for_8_seconds_and_saved_as_soon_as_it_can_be()
    {
        using var folder = new UnwritableFolder();
        var store = folder.Open();
        folder.Block();
        using var g = new TestGame(prefs: store, seedPrefs: p => p.SetInt("Day", 7), clock: MenuTestKit.T0);   // no reward panel in the way
        g.Frames(2);
        Assert.True(store.Failing);
        Assert.Single(folder.Lines);
        Assert.Contains(folder.Dir, folder.Lines[0]);

        // on screen, over everything, naming the folder, taking no clicks
        Assert.True(Showing(g));
        Assert.Equal($"Progress cannot be saved: {folder.Dir} cannot be written", g.Text(SaveProblemNotice.TextName));
        var canvas = Notice(g).GetComponentInChildren<Canvas>();
        var canvases = new List<Canvas>();
        g.World.FindObjectsOfType(canvases);
        Assert.Contains(canvas, canvases);
        Assert.All(canvases, c => Assert.True(c == canvas || c.sortOrder < canvas.sortOrder));
        var centre = g.Find(SaveProblemNotice.TextName).GetComponent<UIRect>().WorldRect().center;
        Assert.False(InNotice(g.World.UI.HitTest(centre)));

        // real seconds: a paused game does not hold it; and it lives through a scene load
        g.World.Time.timeScale = 0f;
        g.Wait(7.5f);
        Assert.True(Showing(g));
        g.World.Time.timeScale = 1f;
        g.Click("PlayButton");
        Assert.Equal(GameScenes.SelectWeapon, g.World.SceneName);
        Assert.True(Showing(g));
        g.Wait(0.6f);
        Assert.False(Showing(g));

        g.World.Prefs.SetInt("TotalScore", 777);
        g.Frames(2100);
        Assert.Single(folder.Lines);
        Assert.Equal(777, g.Pref("TotalScore"));
        Assert.Equal(0, folder.OnDisk("TotalScore"));

        folder.Unblock();
        g.Frames(PreferenceStore.RetryEvery);
        Assert.False(store.Failing);
        Assert.Equal(2, folder.Lines.Count);
        Assert.Equal(777, folder.OnDisk("TotalScore"));
        Assert.Equal(7, folder.OnDisk("Day"));
        Assert.Equal(1, folder.OnDisk("LevelComplete0"));   // written by the weapon screen while failing
        g.Frames(600);
        Assert.Equal(2, folder.Lines.Count);

        // failing a second time is logged again but not shown again
        folder.Block();
        g.World.Prefs.SetInt("TotalScore", 778);
        g.Frames(600);
        Assert.True(store.Failing);
        Assert.Equal(3, folder.Lines.Count);
        Assert.False(Showing(g));
        Assert.Single(g.World.AllObjects, o => o.name == SaveProblemNotice.ObjectName && !o.isDestroyed);
    }

    [Fact]
    public void A_long_folder_keeps_its_start_and_its_end_on_screen()
    {
        // in English, whatever language a world left on this thread by an earlier test chose
        var was = World.Current;
        World.Current = null;
        ClassState.ResetAll();
        string line;
        var folder = "/home/player/" + new string('x', 150) + "/.local/share/Glimmerack";
        try { line = SaveProblemNotice.Message(folder); }
        finally { World.Current = was; }
        var shown = line["Progress cannot be saved: ".Length..^" cannot be written".Length];
        Assert.Equal(SaveProblemNotice.MaxFolderChars, shown.Length);
        Assert.StartsWith("/home/player/", shown);
        Assert.EndsWith("/.local/share/Glimmerack", shown);
        Assert.Contains("...", shown);
    }
}
