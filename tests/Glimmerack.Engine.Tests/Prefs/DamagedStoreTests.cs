/*
 * Puts damaged, oversized, linked or otherwise odd things where the preference store expects its
 * file and checks what opening and saving do with them. DamagedFiles supplies the temporary
 * folders, the planted content and the time limit, and the tests then look at three things: the
 * values in memory, the log lines, and what lies in the folder. KeptAs is the link between them:
 * it holds the name a refused file was moved to, relative to the folder, and is null when the file
 * was accepted. Most checks end with a fresh open, which proves that the saved file can be read
 * again.
 */
using System.Diagnostics;
using System.Text;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

/// <summary>What the data folder may hold at prefs.json (and beside it), and what the store makes of it:
/// progress kept or kept aside, never a hang, never a write through a planted name.</summary>
public class DamagedStoreTests
{
    /// <summary>
    /// A well-formed store, used intact as a link's target and as the raw material for damaged
    /// ones.
    /// </summary>
    const string Whole = "{\n  \"LevelComplete20\": 1,\n  \"TotalScore\": 99999\n}\n";

    /// <summary>
    /// The extra kind is built in the test itself, because its content depends on the store's key
    /// limit.
    /// </summary>
    public static TheoryData<string> Refused() => new(DamagedFiles.Refused.Append("too many keys"));

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_store_that_cannot_be_read_is_kept_aside_whole_and_the_game_starts_at_once(string kind)
    {
        var dir = DamagedFiles.TempDir("prefs");
        var path = Path.Combine(dir, PreferenceStore.FileName);
        if (kind == "too many keys")
            File.WriteAllText(path, "{" + string.Join(",", Enumerable.Range(0, PreferenceStore.MaxKeys + 1).Select(i => $"\"k{i}\":1")) + "}");
        else DamagedFiles.Plant(path, kind, Whole, SafeFile.PrefsBytes);
        // These three have no content that could be compared: reading a pipe can block, a folder
        // cannot be read as a file, and /dev/zero never ends.
        var before = kind is "fifo" or "folder" or "link to /dev/zero" ? null : File.ReadAllBytes(path);
        var lines = new List<string>();

        // The time limit turns an open that blocks or reads without end into a failed test.
        var s = DamagedFiles.WithinTenSeconds(() => PreferenceStore.Open(dir, lines.Add));

        Assert.Empty(s.All);
        var line = Assert.Single(lines);
        Assert.Contains($"{path} could not be read (", line);
        Assert.Contains($"moved aside to {s.KeptAs}", line);
        var kept = Path.Combine(dir, s.KeptAs);
        // Where there were bytes they must match exactly; otherwise it is enough that something,
        // or a link, stands at the kept name.
        if (before != null) Assert.Equal(before, File.ReadAllBytes(kept));
        else Assert.True(Path.Exists(kept) || new FileInfo(kept).LinkTarget != null);
        s.SetInt("TotalScore", 10); s.Flush();
        Assert.Equal(10, PreferenceStore.Open(dir, null).GetInt("TotalScore"));
    }

    [Fact]
    public void A_repeated_key_counts_its_last_value_and_a_byte_order_mark_is_read_past()
    {
        var dir = DamagedFiles.TempDir("prefs");
        // The mark's three bytes come first, followed by a key given twice: 5 and then 700, of
        // which 700 must win.
        File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. "{\"TotalScore\": 5, \"Gun1\": 1, \"TotalScore\": 700}"u8]);
        var lines = new List<string>();
        var s = PreferenceStore.Open(dir, lines.Add);
        Assert.Equal((700, 1), (s.GetInt("TotalScore"), s.GetInt("Gun1")));
        Assert.Empty(lines);
        Assert.Null(s.KeptAs);
    }

    [Fact]
    public void Two_damaged_stores_in_one_second_keep_both_backups()
    {
        var dir = DamagedFiles.TempDir("prefs");
        var path = Path.Combine(dir, PreferenceStore.FileName);
        // The cut falls right after LevelComplete20, before its closing quote, so the JSON ends
        // inside a key.
        File.WriteAllText(path, Whole[..20]);
        var first = PreferenceStore.Open(dir, null).KeptAs;
        File.WriteAllText(path, "{ also damaged");
        var second = PreferenceStore.Open(dir, null).KeptAs;
        // A name built from the time alone would be the same for both, and the second backup would
        // then collide with the first.
        Assert.NotEqual(first, second);
        Assert.Equal(Whole[..20], File.ReadAllText(Path.Combine(dir, first)));
        Assert.Equal("{ also damaged", File.ReadAllText(Path.Combine(dir, second)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_planted_at_the_temporary_name_is_never_written_through(bool dangling)
    {
        var dir = DamagedFiles.TempDir("prefs");
        var target = Path.Combine(DamagedFiles.TempDir("victim"), "bashrc");
        if (!dangling) File.WriteAllText(target, "precious");
        var s = PreferenceStore.Open(dir, null);
        // The link is planted after opening and before the first save, at the name a save uses for
        // its temporary file.
        File.CreateSymbolicLink(Path.Combine(dir, "prefs.json.tmp"), target);
        for (int coins = 10; coins <= 30; coins += 10) { s.SetInt("TotalScore", coins); s.Flush(); }
        Assert.False(s.Failing);
        // For a dangling link the target must still not exist, so a save that created it would
        // fail here too.
        Assert.Equal(dangling ? null : "precious", File.Exists(target) ? File.ReadAllText(target) : null);
        // Moving the planted link into place as the store would also go wrong, so the final file
        // must not be a link.
        Assert.Null(new FileInfo(s.Path).LinkTarget);
        Assert.Equal(30, PreferenceStore.Open(dir, null).GetInt("TotalScore"));
    }

    [Fact]
    public void A_store_that_is_a_link_is_read_and_the_save_replaces_the_link_not_its_target()
    {
        var dir = DamagedFiles.TempDir("prefs");
        var target = Path.Combine(DamagedFiles.TempDir("dotfiles"), "prefs.json");
        File.WriteAllText(target, Whole);
        File.CreateSymbolicLink(Path.Combine(dir, PreferenceStore.FileName), target);
        var lines = new List<string>();
        var s = PreferenceStore.Open(dir, lines.Add);
        Assert.Equal(99999, s.GetInt("TotalScore"));
        Assert.Contains("is a link", Assert.Single(lines));
        s.SetInt("TotalScore", 100000); s.Flush();
        // The new score went to a file of the store's own; the linked file keeps its old text.
        Assert.Equal(Whole, File.ReadAllText(target));
        Assert.Null(new FileInfo(s.Path).LinkTarget);
        Assert.Equal(100000, PreferenceStore.Open(dir, null).GetInt("TotalScore"));
    }

    [Fact]
    public void A_store_at_the_key_limit_opens_and_saves_fast_and_is_never_written_past_what_a_start_reads()
    {
        var dir = DamagedFiles.TempDir("prefs");
        var sb = new StringBuilder("{\n  \"TotalScore\": 0");
        // Starting at 1 leaves room for TotalScore, so the file holds exactly MaxKeys keys.
        for (int i = 1; i < PreferenceStore.MaxKeys; i++) sb.Append($",\n  \"LevelComplete{i}\": 1");
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), sb.Append("\n}\n").ToString());
        // This first open keeps compile time out of the measurements below.
        PreferenceStore.Open(dir, null);   // the code is compiled
        var clock = Stopwatch.StartNew();
        var lines = new List<string>();
        var s = PreferenceStore.Open(dir, lines.Add);
        var open = clock.Elapsed;
        Assert.Equal(PreferenceStore.MaxKeys, s.All.Count);
        clock.Restart();
        for (int coins = 10; coins <= 200; coins += 10) { s.SetInt("TotalScore", coins); s.Flush(); }
        // Coins from 10 to 200 in steps of 10 make 20 saves.
        var perSave = clock.Elapsed / 20;
        Assert.True(open < TimeSpan.FromMilliseconds(500), $"opened in {open.TotalMilliseconds:0} ms");
        Assert.True(perSave < TimeSpan.FromMilliseconds(50), $"a save took {perSave.TotalMilliseconds:0.0} ms");

        // full: a new key holds for this run, said once, and the file stays one a start reads
        s.SetInt("Gun6", 1); s.SetInt("Gun5", 1); s.SetInt("TotalScore", 210); s.Flush();
        Assert.Equal((1, 1), (s.GetInt("Gun6"), s.GetInt("Gun5")));
        Assert.Contains("is full", Assert.Single(lines));
        var again = PreferenceStore.Open(dir, null);
        Assert.Null(again.KeptAs);
        // Gun6 reads 0 after the reopen because it lived only in the memory of the first store.
        Assert.Equal((210, 0), (again.GetInt("TotalScore"), again.GetInt("Gun6")));
    }

    [Fact]
    public void A_store_near_its_byte_limit_takes_no_new_key_that_would_make_it_unreadable()
    {
        var dir = DamagedFiles.TempDir("prefs");
        var s = PreferenceStore.Open(dir, null);
        var name = new string('k', 1000);
        // The loop stops at the first refused key: if key 3 is refused, the count stays 3 while i
        // goes on to 4. Flushing only at every hundredth key means the limit must also count keys
        // not yet written.
        for (int i = 0; s.All.Count == i; i++) { s.SetInt(name + i, 1); if (i % 100 == 0) s.Flush(); }   // many in a frame, too
        s.Flush();
        // The thousand-letter names make the byte limit bite before the key limit does.
        Assert.True(s.All.Count < PreferenceStore.MaxKeys);
        Assert.True(new FileInfo(s.Path).Length <= PreferenceStore.FullBytes);
        var again = PreferenceStore.Open(dir, null);
        Assert.Null(again.KeptAs);
        Assert.Equal(s.All.Count, again.All.Count);
    }
}
