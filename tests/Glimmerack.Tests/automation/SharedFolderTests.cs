/*
 * Checks that only one copy of the game saves to a data folder, while a later copy plays on
 * without changing the saved files. SharedFolderTests starts real processes, because a lock that
 * ends with its owner can be shown only by killing one. ReadOnlyCopyTests runs the launcher in
 * this process and takes the lock itself in place of a first copy. Both compare the bytes of the
 * saved files before and after, and count the notice in the log.
 */
using System.Diagnostics;
using System.Text.Json;
using Glimmerack.Desktop;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Core;

/// <summary>Two copies of the game on one data folder: the first writes it, the second saves nothing.</summary>
public class SharedFolderTests
{
    static string TempDir() => Directory.CreateTempSubdirectory("glimmerack-shared-").FullName;

    /// <summary>
    /// A file the game newly saves has to be added here, or a second copy writing it would go
    /// unnoticed by both classes.
    /// </summary>
    internal static readonly string[] Saved = { PreferenceStore.FileName, GameServiceState.FileName, DesktopSettings.FileName };

    /// <summary>
    /// Absent files are left out, so comparing the keys of two snapshots also reveals a file
    /// created in between.
    /// </summary>
    internal static Dictionary<string, byte[]> Snapshot(string dir) =>
        Saved.Where(f => File.Exists(Path.Combine(dir, f))).ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(dir, f)));

    internal static int Pref(string dir, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, PreferenceStore.FileName)));
        // A key that was never stored reads as 0, so a check for 0 holds both for a missing key
        // and for a stored zero.
        return doc.RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
    }

    internal static string Log(string dir) => File.ReadAllText(Path.Combine(dir, "glimmerack.log"));

    /// <summary>
    /// Splitting at n occurrences gives n + 1 pieces.
    /// </summary>
    internal static int Count(string text, string part) => text.Split(part).Length - 1;

    internal const string ReadOnlyLine = "this copy will not save";

    // ---- the real game, started twice on one folder ----

    static Process Start(string dir, string script)
    {
        // Several copies run on one folder, so each script gets its own name and none overwrites
        // another's.
        var path = Path.Combine(dir, "script-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        File.WriteAllText(path, script);
        // The streams can be redirected only when the shell is not used to start the process.
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Glimmerack.Desktop.dll"), "--headless", "--data-dir", dir, "--script", path, "--clock", "2026-03-02T10:00:00" })
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // The text is thrown away, but it has to be read: a child whose output pipe fills up would
        // block and never end.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    static int Finish(Process p, int seconds = 60)
    {
        if (!p.WaitForExit(seconds * 1000)) { p.Kill(true); Assert.Fail($"the game did not end within {seconds} s"); }
        return p.ExitCode;
    }

    /// <summary>
    /// Polls every 50 ms for up to 60 seconds, and fails early if the process that should bring the
    /// condition about has ended.
    /// </summary>
    static void WaitFor(Func<bool> what, Process alive, string waiting)
    {
        var clock = Stopwatch.StartNew();
        while (!what())
        {
            // The message is built on every pass, also when the check holds, and ExitCode throws
            // while the process runs; hence the inner test.
            Assert.False(alive.HasExited, $"the first copy ended (exit {(alive.HasExited ? alive.ExitCode : 0)}) while {waiting}");
            Assert.True(clock.Elapsed.TotalSeconds < 60, "timed out while " + waiting);
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// A file that is missing, in use or not yet complete counts as "not yet", so WaitFor tries
    /// again instead of failing the test.
    /// </summary>
    static bool Reads(string dir, Func<bool> check)
    {
        try { return check(); }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { return false; }
    }

    [Fact]
    public void A_second_copy_on_a_folder_saves_nothing_and_once_the_first_is_killed_a_new_copy_writes()
    {
        var dir = TempDir();
        // the first copy: progress saved in its first frames, then a long stay on the main menu
        var first = Start(dir, "pref TotalScore 4000\npref Gun3 1\npref LevelComplete9 1\nframes 2\n"
            + string.Concat(Enumerable.Repeat("wait 3600\n", 20)));
        try
        {
            // Both files must show the progress before the snapshot is taken, or a late save by
            // the first copy would look like a write by the second.
            WaitFor(() => Reads(dir, () => Pref(dir, "LevelComplete9") == 1 && File.ReadAllText(Path.Combine(dir, GameServiceState.FileName)).Contains("4000")),
                first, "waiting for its progress on disk");
            var before = Snapshot(dir);

            // the second copy sees that progress, spends coins, buys, completes and reports a balance
            var second = Start(dir, "expect pref TotalScore 4000\nexpect pref LevelComplete9 1\n"
                + "pref TotalScore 77\npref Gun5 1\npref LevelComplete12 1\npref LevelComplete9 0\nframes 2\n"
                + "expect pref TotalScore 77\nclick ClaimButton\nclick GreateButton\nexpect pref TotalScore 577\n");
            // Exit 0 says that each expect in the second script held: it saw the 4000 on disk,
            // then its own 77, and 577 after claiming 500.
            Assert.Equal(0, Finish(second));
            // Had the first copy ended by now, the lock would have been free and the checks below
            // would prove nothing.
            Assert.False(first.HasExited, "the first copy must still hold the folder");

            var after = Snapshot(dir);
            Assert.Equal(before.Keys, after.Keys);
            foreach (var f in before.Keys) Assert.True(before[f].SequenceEqual(after[f]), f + " was written by the second copy");
            Assert.Equal(4000, Pref(dir, "TotalScore"));
            Assert.Equal(1, Pref(dir, "LevelComplete9"));
            Assert.Equal(1, Pref(dir, "Gun3"));
            Assert.Equal(0, Pref(dir, "Gun5"));
            Assert.Equal(1, Count(Log(dir), ReadOnlyLine));

            // killed: the lock goes with the process, and the file left behind holds no one back
            first.Kill();
            // Kill only asks for the end; the lock is sure to be gone once the process has exited.
            first.WaitForExit();
            // The lock file is still there, so a held folder must be told by the lock on it and
            // not by the file's existence.
            Assert.True(File.Exists(Path.Combine(dir, DataFolderLock.FileName)));
            var next = Start(dir, "expect pref TotalScore 4000\npref Gun5 1\npref TotalScore 3000\nframes 2\n");
            Assert.Equal(0, Finish(next));
            Assert.Equal(1, Pref(dir, "Gun5"));
            Assert.Equal(3000, Pref(dir, "TotalScore"));
            Assert.Equal(1, Pref(dir, "LevelComplete9"));
            Assert.Equal(1, Pref(dir, "Gun3"));
            // The count is still one, so the third copy took the folder as its writer and logged
            // no notice.
            Assert.Equal(1, Count(Log(dir), ReadOnlyLine));
        }
        finally
        {
            // Reached with the process alive when an assertion failed before the kill; the game
            // would otherwise run on after the test.
            if (!first.HasExited) first.Kill();
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_notice_is_in_the_chosen_language_and_fits_its_box(int lang)
    {
        var line = Texts.Get(lang, SharedFolderNotice.Key);
        // A brace would mean a placeholder that was never filled in.
        Assert.DoesNotContain("{", line);
        var layout = Drawer.Value.GetLayout(line, 24f, 970, false, true, 76);
        // The layout may shrink the text to fit, but to no less than 0.8 of its 24 units, which is
        // 19.2.
        Assert.True(layout.fits && layout.size / 24f >= 0.8f, $"\"{line}\" does not fit the notice: {layout.widest:0}x{layout.height:0} at {layout.size / 24f:0.00}");
    }

    /// <summary>
    /// One case for each language index from 0 to Count - 1, so an added language is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<int> Languages() => new(Enumerable.Range(0, Language.Count));

    /// <summary>
    /// Built on first use and shared by the cases of the theory, so the fonts are loaded once.
    /// </summary>
    static readonly Lazy<TextDrawer> Drawer = new(() => new TextDrawer(new CanvasFonts(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), upload: false)));
}

/// <summary>
/// The copy that finds the folder held, run in this process. The run's settings are the process's
/// (<see cref="DesktopSettings.Current"/>), which other tests replace with their own, so these run alone.
/// </summary>
[CollectionDefinition(nameof(ReadOnlyCopyTests), DisableParallelization = true)]
[Collection(nameof(ReadOnlyCopyTests))]
public class ReadOnlyCopyTests
{
    static string TempDir() => Directory.CreateTempSubdirectory("glimmerack-shared-").FullName;
    static readonly string[] Saved = SharedFolderTests.Saved;
    static Dictionary<string, byte[]> Snapshot(string dir) => SharedFolderTests.Snapshot(dir);
    static int Pref(string dir, string key) => SharedFolderTests.Pref(dir, key);
    static string Log(string dir) => SharedFolderTests.Log(dir);
    static int Count(string text, string part) => SharedFolderTests.Count(text, part);
    const string ReadOnlyLine = SharedFolderTests.ReadOnlyLine;

    /// <summary>
    /// Clearing the static state after each run makes the next one start from what is on disk, as a
    /// new process would. The script file is overwritten each time, which is fine because these
    /// runs follow one another.
    /// </summary>
    static int Run(string dir, string script)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, script);
        try { return Launcher.Run(new[] { "--headless", "--data-dir", dir, "--script", path, "--clock", "2026-03-02T10:00:00" }, null); }
        finally { ClassState.ResetAll(); World.Current = null; }
    }

    /// <summary>
    /// Ends in ReadOnlyLine, the part looked for in the log; a change to the wording has to keep
    /// the two in step.
    /// </summary>
    const string English = "Glimmerack is already running with this data folder; this copy will not save";

    [Fact]
    public void A_copy_that_finds_the_folder_held_says_so_once_on_the_main_menu_and_leaves_every_saved_file_as_it_was()
    {
        var dir = TempDir();
        // a copy alone on the folder writes all three files and shows no notice
        Assert.Equal(0, Run(dir, "pref TotalScore 4000\npref LevelComplete9 1\nframes 2\nexpect active SharedFolderText false\n"
            + "click ClaimButton\nclick GreateButton\nclick SettingButton\nclick VolumeDownButton\nexpect text VolumeText 90%\nclick BackSettingButton\n"));
        var before = Snapshot(dir);
        // All three files must exist at this point, or the comparison at the end would not cover
        // them.
        Assert.Equal(Saved.Order(), before.Keys.Order());
        Assert.DoesNotContain(ReadOnlyLine, Log(dir));

        // The test holds the lock itself for the length of this block, so the run inside finds the
        // folder taken although it is in the same process.
        using (DataFolderLock.Take(dir))
        {
            Assert.Equal(0, Run(dir, string.Join('\n',
                "frames 2",
                "expect active SharedFolderText true",
                $"expect text SharedFolderText {English}",
                // the coins, a level, the volume and a reported balance change in this copy alone
                "pref TotalScore 9000", "pref LevelComplete20 1",
                "click SettingButton", "click VolumeDownButton", "expect text VolumeText 80%",
                "expect text DataFolderText (not saved: this run keeps nothing)",
                "click BackSettingButton",
                "click PlayButton", "expect scene SelectWeapon", "click BackButton", "expect scene SplashScreen", "frames 2",
                "expect pref TotalScore 9000",
                // the notice goes after its time, and the main menu shown again does not bring it back
                $"wait {SharedFolderNotice.ShowSeconds + 1}",
                "expect active SharedFolderText false",
                "click PlayButton", "click BackButton", "frames 2",
                "expect active SharedFolderText false") + "\n"));
        }

        var after = Snapshot(dir);
        // The run inside the block changed coins, a level, the volume and a balance, which between
        // them would have touched each of these files.
        foreach (var f in Saved) Assert.True(before[f].SequenceEqual(after[f]), f + " was written by the copy that found the folder held");
        Assert.Equal(1, Count(Log(dir), ReadOnlyLine));

        // let go, the folder is written again, from the progress on disk
        Assert.Equal(0, Run(dir, "expect pref TotalScore 4500\nexpect pref LevelComplete20 0\npref LevelComplete10 1\nframes 2\n"));
        // The script before this expected 4500, the 4000 set in the first run plus the 500 claimed
        // there. The 9000 of the copy that could not save is gone, and this level shows that
        // saving works again.
        Assert.Equal(1, Pref(dir, "LevelComplete10"));
        Assert.Equal(1, Count(Log(dir), ReadOnlyLine));
    }
}
