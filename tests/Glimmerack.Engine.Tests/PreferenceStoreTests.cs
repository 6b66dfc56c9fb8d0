/*
 * Exercises the preference store against real files: values surviving a reopen, damaged content
 * being set aside, and a writer process being killed in the middle of its work. Tests open a store
 * on a fresh folder, change it, flush, and then open a second store on the same folder, because
 * only that one shows what reached the disk. The kill test instead starts the separately built
 * PrefsWriter program and compares the file it leaves with the numbers it printed.
 */
using System.Diagnostics;
using System.Text.Json;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

public class PreferenceStoreTests
{
    /// <summary>
    /// A new GUID in the name keeps tests from sharing a folder, so leftovers of one run cannot
    /// affect another.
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
        // A second store has nothing in memory from the first, so these values can only come from
        // the file.
        var again = PreferenceStore.Open(dir, null);
        Assert.Equal(1234, again.GetInt("TotalScore"));
        Assert.Equal(1, again.GetInt("LevelComplete50"));
        Assert.Equal(-5, again.GetInt("Neg"));
        Assert.Equal(0, again.GetInt("totalscore"));   // keys are case-sensitive
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json.tmp")));
    }

    [Theory]
    [InlineData("garbage \u0000 not json")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"TotalScore\": \"lots\"}")]
    [InlineData("{\"TotalScore\": 1.5}")]
    [InlineData("{\"TotalScore\": 99999999999}")]
    [InlineData("{\"TotalScore\": 10")]
    public void An_unreadable_file_is_moved_aside_logged_and_the_store_starts_empty(string content)
    {
        var dir = TempDir();
        File.WriteAllText(Path.Combine(dir, "prefs.json"), content);
        var lines = new List<string>();
        var s = PreferenceStore.Open(dir, lines.Add);
        Assert.Equal(0, s.GetInt("TotalScore"));
        // Nothing is salvaged from a damaged file: even a key that stood before the damage is
        // dropped from the running store.
        Assert.Empty(s.All);
        var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));   // the old bytes are kept for the player
        Assert.Contains(lines, l => l.Contains("moved aside"));
        // After the move the usual name is free again, and a normal save and reopen must work.
        s.SetInt("TotalScore", 10); s.Flush();
        Assert.Equal(10, PreferenceStore.Open(dir, null).GetInt("TotalScore"));
    }

    static string WriterDll()
    {
        // tests/Glimmerack.Engine.Tests/bin/<Config>/net10.0 -> tests/PrefsWriter/bin/<Config>/net10.0
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = baseDir.Name;
        var config = baseDir.Parent!.Name;
        // Four steps up from the framework folder: configuration, bin, the test project, then
        // tests. The writer must be built with the same configuration and framework as this
        // project.
        var tests = baseDir.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "PrefsWriter", "bin", config, tfm, "PrefsWriter.dll");
    }

    [Fact]
    public void A_kill_at_any_moment_leaves_the_last_value_written_or_the_one_before()
    {
        var dll = WriterDll();
        Assert.True(File.Exists(dll), "writer not built at " + dll);
        // One folder serves all the rounds, so each writer carries on from the file the previous
        // kill left behind.
        var dir = TempDir();
        var rng = new Random(7);
        int kills = 200;
        int lastSeen = 0;
        for (int k = 0; k < kills; k++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(dll);
            psi.ArgumentList.Add(dir);
            using var p = Process.Start(psi)!;
            // Blocks until the writer has printed a number, so the kill cannot come before its
            // first confirmed value.
            var first = p.StandardOutput.ReadLine();    // running and writing
            Assert.NotNull(first);
            Thread.Sleep(rng.Next(0, 12));
            // Sleep works in whole milliseconds; the spin adds a finer random delay, so kills land
            // at more varied points of a save.
            if (rng.Next(2) == 0) Thread.SpinWait(rng.Next(1, 200_000));
            p.Kill();                                    // SIGKILL on Unix
            var rest = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            int confirmed = int.Parse(first);
            foreach (var line in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                if (int.TryParse(line, out var v)) confirmed = v;

            var bytes = File.ReadAllBytes(Path.Combine(dir, "prefs.json"));
            var values = new Dictionary<string, int>();
            // The bytes are parsed directly, since opening a store would move a damaged file aside
            // and hide the failure.
            Assert.True(PreferenceStore.TryParse(bytes, values, out var err), $"kill {k}: store unreadable: {err}");
            int counter = values["counter"];
            // The kill may fall after a save but before its line is printed: with 41 confirmed,
            // the file may hold 41 or 42.
            Assert.True(counter == confirmed || counter == confirmed + 1, $"kill {k}: stored {counter}, last confirmed {confirmed}");
            // Both keys must come from the same save; a file mixing two saves would show a
            // difference here.
            Assert.Equal(counter, values["mirror"]);
            Assert.True(counter > lastSeen, "the counter went back");
            lastSeen = counter;
        }
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
    }
}
