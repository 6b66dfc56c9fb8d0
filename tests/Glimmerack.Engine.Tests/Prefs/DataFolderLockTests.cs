/*
 * Checks that one holder at a time owns a data folder and that a copy which does not own it leaves
 * the saved file alone. Take reports one of three outcomes, Held, HeldElsewhere or Unavailable,
 * and of these only HeldElsewhere makes the copy read-only. Disposing the holder lets the folder
 * go. The last test sets the read-only flag on a preference store directly, without a lock, to see
 * what it does to saving.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

public class DataFolderLockTests
{
    static string TempDir() => Directory.CreateTempSubdirectory("glimmerack-lock-").FullName;

    [Fact]
    public void One_copy_holds_a_folder_a_second_finds_it_held_and_the_next_takes_it_once_let_go()
    {
        var dir = TempDir();
        var other = TempDir();
        // Kept without a using, because the test has to let go of it halfway and then take the
        // folder again.
        var first = DataFolderLock.Take(dir);
        Assert.Equal(DataFolderLock.Outcome.Held, first.Result);
        Assert.False(first.ReadOnly);
        Assert.Null(first.Note);

        // another folder is not held by this one: games on folders of their own never wait on each other
        using (var elsewhere = DataFolderLock.Take(other)) Assert.Equal(DataFolderLock.Outcome.Held, elsewhere.Result);

        using (var second = DataFolderLock.Take(dir))
        {
            Assert.Equal(DataFolderLock.Outcome.HeldElsewhere, second.Result);
            Assert.True(second.ReadOnly);
            Assert.Contains("another copy of Glimmerack is using " + dir, second.Note);
            Assert.Contains("this copy will not save", second.Note);
        }
        // the one that found it held let nothing go
        Assert.True(DataFolderLock.Take(dir).ReadOnly);

        first.Dispose();
        using var next = DataFolderLock.Take(dir);
        Assert.Equal(DataFolderLock.Outcome.Held, next.Result);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link to a file")]
    [InlineData("link to nowhere")]
    public void Something_else_at_the_lock_s_name_is_neither_followed_nor_taken_for_another_copy(string what)
    {
        var dir = TempDir();
        var path = Path.Combine(dir, DataFolderLock.FileName);
        // The target lies in a second folder, so a lock that followed the link would leave its
        // trace outside the data folder.
        var target = Path.Combine(TempDir(), "elsewhere.txt");
        switch (what)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "link to a file": File.WriteAllText(target, "keep me"); File.CreateSymbolicLink(path, target); break;
            case "link to nowhere": File.CreateSymbolicLink(path, target); break;
        }

        using var l = DataFolderLock.Take(dir);

        // A lock that could not be made is told apart from one that is held, or a stray folder at
        // that name would stop the game from saving.
        Assert.Equal(DataFolderLock.Outcome.Unavailable, l.Result);
        Assert.False(l.ReadOnly);   // the copy saves as it did before there was a lock
        Assert.StartsWith("data folder: could not lock " + path, l.Note);
        if (what == "link to a file") Assert.Equal("keep me", File.ReadAllText(target));
        // Opening the path through the link could have created the missing target.
        if (what == "link to nowhere") Assert.False(File.Exists(target));
    }

    [Fact]
    public void A_read_only_store_keeps_its_changes_in_memory_and_never_writes_the_file()
    {
        var dir = TempDir();
        var file = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(file, "{\"TotalScore\": 4000, \"LevelComplete9\": 1}\n");
        var before = File.ReadAllBytes(file);
        var s = PreferenceStore.Open(dir, null);
        // Set after opening, so the existing values have been read and only saving is affected.
        s.ReadOnly = true;

        s.SetInt("TotalScore", 77);
        s.SetInt("Gun5", 1);
        // One flush more than the retry interval, so a retry after a failed save would have come
        // due as well.
        for (int i = 0; i < PreferenceStore.RetryEvery + 1; i++) s.Flush();

        Assert.Equal(77, s.GetInt("TotalScore"));
        Assert.Equal(1, s.GetInt("Gun5"));
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(0, s.WriteCount);
        Assert.False(s.Failing);   // not a fault of the folder: no save-problem notice
        // The folder holds only the store itself, so no temporary file was left either.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }
}
