/*
 * Covers the preference store's file format, its recovery from unreadable files, how rarely it
 * writes, and how it behaves when the disk fails or the process dies. SetInt changes memory and
 * Flush, called once a frame in these tests' loops, brings the file up to date if something
 * changed or a failed save is due for another try. WriteCount, Failing and the log lines show what
 * Flush did, while a second store opened on the same folder shows what the file really holds. The
 * kill test uses the separate PrefsWriter program, since a process has to die without warning in
 * the middle of a save.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

public class PreferenceStoreTests
{
    /// <summary>
    /// The folder is created at once, because several tests put a file into it before a store is
    /// opened.
    /// </summary>
    static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "glimmerack-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    [Fact]
    public void Absent_keys_read_zero_and_values_survive_a_reopen()
    {
        var dir = TempDir();
        var s = PreferenceStore.Open(dir, null);
        Assert.Equal(0, s.GetInt("TotalScore"));
        s.SetInt("TotalScore", 1234);
        s.SetInt("LevelComplete50", 1);
        s.SetInt("Neg", -5);
        s.Flush();
        var again = PreferenceStore.Open(dir, null);
        Assert.Equal(1234, again.GetInt("TotalScore"));
        Assert.Equal(1, again.GetInt("LevelComplete50"));
        Assert.Equal(-5, again.GetInt("Neg"));
        Assert.Equal(0, again.GetInt("totalscore"));   // keys are case-sensitive
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json.tmp")));
    }

    [Fact]
    public void The_file_holds_one_key_a_line_in_order_and_a_save_of_known_keys_makes_nothing_new()
    {
        var dir = TempDir();
        var s = PreferenceStore.Open(dir, null);
        var file = Path.Combine(dir, PreferenceStore.FileName);
        // Flushing a store without changes must not write; the count of writes further down relies
        // on it.
        s.Flush();
        // Keys are set out of order and one holds a quote, an angle bracket and an accented
        // letter, so the next check covers both sorting and escaping. Capitals sort before small
        // letters: A, TotalScore, b.
        s.SetInt("b", 2); s.SetInt("TotalScore", -40); s.SetInt("A\"<é", 2147483647);
        s.Flush();
        Assert.Equal("{\n  \"A\\u0022\\u003C\\u00E9\": 2147483647,\n  \"TotalScore\": -40,\n  \"b\": 2\n}\n", File.ReadAllText(file));
        s.SetInt("c", 0);
        s.Flush();
        // A key added later takes its sorted place, and the former last line gains a comma.
        Assert.EndsWith("\"b\": 2,\n  \"c\": 0\n}\n", File.ReadAllText(file));
        var empty = PreferenceStore.Open(TempDir(), null);
        empty.SetInt("x", 1);
        empty.Flush();
        Assert.Equal("{\n  \"x\": 1\n}\n", File.ReadAllText(Path.Combine(Path.GetDirectoryName(empty.Path), PreferenceStore.FileName)));

        // the coins of a break, saved before the next frame
        for (int i = 0; i < 3; i++) { s.SetInt("TotalScore", i); s.Flush(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) { s.SetInt("TotalScore", 1000 + i * 10); s.Flush(); }
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // The two loops make 3 + 20 writes and the two format checks above one each; the flush of
        // the unchanged store adds none.
        Assert.Equal(23 + 2, s.WriteCount);
        Assert.Equal(1190, PreferenceStore.Open(dir, null).GetInt("TotalScore"));
        // Known keys with new values must not allocate a single byte on this thread, so saving
        // during play gives the garbage collector no work.
        if (OperatingSystem.IsLinux()) Assert.Equal(0, made);
    }

    static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];
    static byte[] U(string s) => Encoding.UTF8.GetBytes(s);
    static byte[] Cat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>
    /// The contents are bytes and not strings, since some of them are not valid UTF-8 and would be
    /// altered on the way through text encoding.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "binary", U("garbage \u0000 not json") },
        { "empty", [] },
        { "an array", U("[1, 2, 3]") },
        { "a text value", U("{\"TotalScore\": \"lots\"}") },
        { "a fraction", U("{\"TotalScore\": 1.5}") },
        { "past 32 bits", U("{\"TotalScore\": 99999999999}") },
        { "cut short", U("{\"TotalScore\": 10") },
        { "a key with a byte that is no UTF-8", Cat(U("{\"TotalScore\": 5, \""), [0xFF], U("\":1}")) },
        { "a key with an escaped lone surrogate", U("{\"TotalScore\": 5, \"\\ud800\":1}") },
        { "a key with a lone surrogate in UTF-8 bytes", Cat(U("{\""), [0xED, 0xA0, 0x80], U("\":1}")) },
        { "a byte-order mark before garbage", Cat(Bom, U("not json")) },
        { "a byte-order mark alone", Bom },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_logged_and_the_store_starts_empty(string what, byte[] content)
    {
        var dir = TempDir();
        File.WriteAllBytes(Path.Combine(dir, "prefs.json"), content);
        var lines = new List<string>();
        var s = PreferenceStore.Open(dir, lines.Add);
        Assert.Equal(0, s.GetInt("TotalScore"));
        Assert.Empty(s.All);
        var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        // Compared as bytes, because reading as text would replace invalid sequences and drop a
        // byte-order mark.
        Assert.Equal(content, File.ReadAllBytes(aside[0]));   // the old bytes are kept for the player
        Assert.Single(lines);
        Assert.Contains("moved aside", lines[0]);
        s.SetInt("TotalScore", 10); s.Flush();
        // The case's label is the failure message, as the raw bytes would tell a reader little.
        Assert.True(10 == PreferenceStore.Open(dir, null).GetInt("TotalScore"), what);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_with_its_values()
    {
        var dir = TempDir();
        File.WriteAllBytes(Path.Combine(dir, "prefs.json"), Cat(Bom, U("{\n  \"Gun1\": 1,\n  \"TotalScore\": 25000\n}\n")));
        var lines = new List<string>();
        var s = PreferenceStore.Open(dir, lines.Add);
        Assert.Equal(25000, s.GetInt("TotalScore"));
        Assert.Equal(1, s.GetInt("Gun1"));
        Assert.Empty(lines);
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        // The file is rewritten after being read past its mark, and the old values must come
        // through together with the new one.
        s.SetInt("Gun2", 1); s.Flush();
        var again = PreferenceStore.Open(dir, null);
        Assert.Equal(new Dictionary<string, int> { ["Gun1"] = 1, ["Gun2"] = 1, ["TotalScore"] = 25000 }, again.All);
    }

    [Fact]
    public void Writing_the_stored_value_again_is_no_write_but_a_first_0_is_saved()
    {
        var dir = TempDir();
        var s = PreferenceStore.Open(dir, null);
        s.SetInt("Claim", 1); s.Flush();
        Assert.Equal(1, s.WriteCount);
        var stamp = File.GetLastWriteTimeUtc(Path.Combine(dir, "prefs.json"));
        // Setting an equal value leaves nothing to save, so a game may set and flush every frame
        // without touching the disk.
        for (int i = 0; i < 100; i++) { s.SetInt("Claim", 1); s.Flush(); }
        Assert.Equal(1, s.WriteCount);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Path.Combine(dir, "prefs.json")));

        s.SetInt("Day", 0); s.Flush();   // absent reads 0 too, but the key is new
        Assert.Equal(2, s.WriteCount);
        // GetInt cannot tell an absent key from a stored 0, so the key itself is looked up.
        Assert.True(PreferenceStore.Open(dir, null).HasKey("Day"));
        // A change from 1 to 0 is a real change, even though 0 is also what an absent key reads.
        s.SetInt("Claim", 0); s.Flush();
        Assert.Equal(3, s.WriteCount);
        Assert.Equal(0, PreferenceStore.Open(dir, null).GetInt("Claim"));
    }

    [Fact]
    public void While_the_file_cannot_be_written_changes_wait_in_memory_and_failing_and_recovering_are_logged_once_each()
    {
        var dir = TempDir();
        var lines = new List<string>();
        var s = PreferenceStore.Open(dir, lines.Add);
        s.SetInt("TotalScore", 10); s.Flush();
        // the folder is taken away and a plain file put in its place: nothing can be made there
        var away = dir + ".away";
        // Moving the whole folder keeps the last saved file intact under another name, where it
        // can still be inspected.
        void Block() { Directory.Move(dir, away); File.WriteAllText(dir, ""); }
        void Unblock() { File.Delete(dir); Directory.Move(away, dir); }
        // Looks in whichever place the folder is now, so the saved values can be read while the
        // store itself cannot reach them.
        int OnDisk(string key) => PreferenceStore.Open(Directory.Exists(away) ? away : dir, null).GetInt(key);

        // The first round recovers by the timed retry with nothing new to save, the second through
        // a fresh change.
        for (int round = 0; round < 2; round++)
        {
            Block();
            s.SetInt("TotalScore", 20 + round);
            // Frame is set ten times, ending at 900, so changes keep coming while saves fail, and
            // still only one line may be logged.
            for (int f = 0; f < 1000; f++) { if (f % 100 == 0) s.SetInt("Frame", f); s.Flush(); }
            Assert.True(s.Failing);
            // The count grows by one on failing and one on recovering: 1 and 2 in the first round,
            // 3 and 4 in the second.
            Assert.Equal(2 * round + 1, lines.Count);
            Assert.Contains(dir, lines[^1]);
            Assert.Equal(20 + round, s.GetInt("TotalScore"));
            Assert.Equal(900, s.GetInt("Frame"));
            // The file still has the last value saved before the block: 10 at first, then the 20
            // that the first recovery wrote.
            Assert.Equal(round == 0 ? 10 : 20, OnDisk("TotalScore"));

            Unblock();
            if (round == 0)
            {
                // nothing changes any more: the retry still comes within a second of frames
                int waited = 0;
                // Bounded by the retry interval, so a store that never retries fails the check
                // below instead of looping for ever.
                while (s.Failing && waited < PreferenceStore.RetryEvery) { s.Flush(); waited++; }
            }
            else
            {
                s.SetInt("Frame", 901);   // a change is tried at once
                s.Flush();
            }
            Assert.False(s.Failing);
            Assert.Equal(2 * round + 2, lines.Count);
            Assert.Equal(20 + round, OnDisk("TotalScore"));
            Assert.Equal(round == 0 ? 900 : 901, OnDisk("Frame"));
            // Flushes after recovery must stay silent as well.
            for (int f = 0; f < 200; f++) s.Flush();
            Assert.Equal(2 * round + 2, lines.Count);
        }
        // The failed attempts left no temporary file and no set-aside copy behind.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
    }

    static string WriterDll()
    {
        // tests/Glimmerack.Engine.Tests/bin/<Config>/net10.0 -> tests/PrefsWriter/bin/<Config>/net10.0
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = baseDir.Name;
        var config = baseDir.Parent!.Name;
        // Climbs from the framework folder past configuration, bin and the project folder to
        // tests; a change in the build's output layout would break this path.
        var tests = baseDir.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "PrefsWriter", "bin", config, tfm, "PrefsWriter.dll");
    }

    [Fact]
    public void A_kill_at_any_moment_leaves_the_last_value_written_or_the_one_before()
    {
        var dll = WriterDll();
        Assert.True(File.Exists(dll), "writer not built at " + dll);
        var dir = TempDir();
        // The fixed seed repeats the same delays in every run, though where a kill lands still
        // depends on the machine.
        var rng = new Random(7);
        int kills = 200;
        int lastSeen = 0;
        for (int k = 0; k < kills; k++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(dll);
            psi.ArgumentList.Add(dir);
            using var p = Process.Start(psi)!;
            var first = p.StandardOutput.ReadLine();    // running and writing
            Assert.NotNull(first);
            Thread.Sleep(rng.Next(0, 12));
            if (rng.Next(2) == 0) Thread.SpinWait(rng.Next(1, 200_000));
            p.Kill();                                    // SIGKILL on Unix
            // Output printed before the kill can still sit in the pipe, so it is read to the end
            // to find the newest confirmed number.
            var rest = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            int confirmed = int.Parse(first);
            foreach (var line in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                if (int.TryParse(line, out var v)) confirmed = v;

            var bytes = File.ReadAllBytes(Path.Combine(dir, "prefs.json"));
            var values = new Dictionary<string, int>();
            Assert.True(PreferenceStore.TryParse(bytes, values, out var err), $"kill {k}: store unreadable: {err}");
            int counter = values["counter"];
            // A save can be complete before its number is printed, so the file may be one ahead of
            // the output but never behind it.
            Assert.True(counter == confirmed || counter == confirmed + 1, $"kill {k}: stored {counter}, last confirmed {confirmed}");
            Assert.Equal(counter, values["mirror"]);
            // Every round must get beyond the previous one, which shows that a restarted writer
            // read the surviving file and did not begin again.
            Assert.True(counter > lastSeen, "the counter went back");
            lastSeen = counter;
        }
        // No writer found a damaged file when it started, in any of the rounds.
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
    }
}
