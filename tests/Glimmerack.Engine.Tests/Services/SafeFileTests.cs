/*
 * Exercises SafeFile on real files in fresh temporary folders: reading within a size limit, moving
 * a damaged file aside, and saving by way of a temporary name. DamagedFiles plants the awkward
 * inputs and bounds how long a read may take. The save tests put links, folders or leftovers at
 * the names involved, then check both the result and that whatever stood there, or was linked to,
 * is untouched.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

/// <summary>The guarded reader, the temporary file that is made new and the backups that never replace each other.</summary>
public class SafeFileTests
{
    [Theory]
    [InlineData("fifo", "a FIFO, not a regular file")]
    [InlineData("link to /dev/zero", "a device, not a regular file")]
    [InlineData("folder", "a folder, not a file")]
    [InlineData("huge", "more than the 64 KiB such a file may hold")]
    public void Anything_but_a_regular_file_within_its_limit_is_refused_without_waiting(string kind, string why)
    {
        var path = Path.Combine(DamagedFiles.TempDir("safe"), "file.json");
        // 64 << 10 is 65,536 bytes. For "huge", the two bytes of "{}" get 65,535 spaces, which
        // makes 65,537: one byte over the limit.
        DamagedFiles.Plant(path, kind, "{}", 64 << 10);
        // Opening a FIFO that has no writer can block and /dev/zero never ends, so the read runs
        // under a time limit. The tuple carries the out value back from the lambda.
        var (read, error) = DamagedFiles.WithinTenSeconds(() => (SafeFile.Read(path, 64 << 10, out _, out var e), e));
        // Excess size has its own result, so callers can tell an oversized regular file from
        // something that is not a regular file.
        Assert.Equal(kind == "huge" ? FileRead.TooLarge : FileRead.Refused, read);
        Assert.Contains(why, error);
    }

    [Fact]
    public void A_file_is_read_whole_at_its_limit_and_a_link_to_nothing_is_no_file()
    {
        var dir = DamagedFiles.TempDir("safe");
        var path = Path.Combine(dir, "file.json");
        // Three bytes of byte order mark plus 100 zero bytes make 103, exactly the limit passed
        // below. The limit is therefore inclusive and counts the mark, which WithoutBom then
        // strips to leave 100.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. new byte[100]]);
        Assert.Equal(FileRead.Read, SafeFile.Read(path, 103, out var bytes, out _));
        Assert.Equal(103, bytes.Length);
        Assert.Equal(100, SafeFile.WithoutBom(bytes).Length);
        Assert.Equal(FileRead.Missing, SafeFile.Read(Path.Combine(dir, "none"), 10, out _, out _));
        File.CreateSymbolicLink(Path.Combine(dir, "dangling"), Path.Combine(dir, "none"));
        // A link whose target does not exist counts as Missing, like no file at all, and not as
        // Refused.
        Assert.Equal(FileRead.Missing, SafeFile.Read(Path.Combine(dir, "dangling"), 10, out _, out _));
    }

    [Fact]
    public void Backups_made_in_the_same_second_never_replace_each_other()
    {
        var dir = DamagedFiles.TempDir("safe");
        var path = Path.Combine(dir, "prefs.json");
        var kept = new List<string>();
        // The rounds follow each other at once, so backup names built from the time alone would be
        // likely to collide and lose a copy.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(path, "damaged " + i);
            SafeFile.MoveAside(path, "test", "prefs", out var k);
            kept.Add(k);
        }
        Assert.Equal(3, kept.Distinct().Count());
        // Distinct names are not enough: each backup must still hold the text of its own round.
        for (int i = 0; i < 3; i++) Assert.Equal("damaged " + i, File.ReadAllText(kept[i]));
        // a FIFO and a folder are moved as they are
        DamagedFiles.Plant(path, "folder", "", 0);
        // The folder could be created only because the last MoveAside left the path free. It must
        // move whole, with the file inside it.
        SafeFile.MoveAside(path, "test", "prefs", out var folder);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "inside")));
        Assert.False(Path.Exists(path));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("dangling link")]
    [InlineData("folder")]
    [InlineData("stale file")]
    public void A_save_never_writes_through_what_is_at_the_temporary_name(string kind)
    {
        var dir = DamagedFiles.TempDir("safe");
        var path = Path.Combine(dir, "gameservice.json");
        var target = Path.Combine(dir, "elsewhere");
        // The name a save tries first. Each case occupies it with something different before the
        // save.
        var tmp = path + ".tmp";
        switch (kind)
        {
            case "link": File.WriteAllText(target, "precious"); File.CreateSymbolicLink(tmp, target); break;
            case "dangling link": File.CreateSymbolicLink(tmp, target); break;
            case "folder": Directory.CreateDirectory(tmp); break;
            case "stale file": File.WriteAllText(tmp, "half a save"); break;
        }
        Assert.True(SafeFile.Write(path, "{\"new\": 1}"u8, out var error), error);
        Assert.Equal("{\"new\": 1}", File.ReadAllText(path));
        // No link target means path is a plain file; had the link at the temporary name been
        // reused and renamed, path would now be a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        switch (kind)
        {
            case "link": Assert.Equal("precious", File.ReadAllText(target)); Assert.Equal(target, new FileInfo(tmp).LinkTarget); break;
            // Writing through the dangling link would have created its target.
            case "dangling link": Assert.False(File.Exists(target)); break;
            case "folder": Assert.True(Directory.Exists(tmp)); break;
            case "stale file": Assert.False(Path.Exists(tmp)); break;   // ours, left by a crash: gone
        }
    }

    [Fact]
    public void When_every_temporary_name_is_taken_the_save_fails_and_removes_none_of_them()
    {
        var dir = DamagedFiles.TempDir("safe");
        var path = Path.Combine(dir, "prefs.json");
        var target = Path.Combine(dir, "elsewhere");
        File.WriteAllText(target, "precious");
        // These nine names, one plain and eight numbered with the process id, must match the ones
        // SafeFile.Write tries. If it tried any other, the save would succeed and this test would
        // fail.
        var taken = new[] { path + ".tmp" }.Concat(Enumerable.Range(0, 8).Select(i => $"{path}.tmp-{Environment.ProcessId}-{i}")).ToArray();
        foreach (var t in taken) File.CreateSymbolicLink(t, target);
        Assert.False(SafeFile.Write(path, "{}"u8, out var error));
        Assert.NotNull(error);
        // The links must still be there and still point to the target: a failed save may not clear
        // away names it did not create.
        Assert.All(taken, t => Assert.Equal(target, new FileInfo(t).LinkTarget));
        Assert.Equal("precious", File.ReadAllText(target));
        Assert.False(Path.Exists(path));
    }

    [Fact]
    public void A_save_over_a_link_replaces_the_link_and_leaves_what_it_points_to()
    {
        var dir = DamagedFiles.TempDir("safe");
        var path = Path.Combine(dir, "settings.json");
        var target = Path.Combine(dir, "dotfiles-settings.json");
        File.WriteAllText(target, "{\"volume\": 30}");
        File.CreateSymbolicLink(path, target);
        Assert.Equal(FileRead.Read, SafeFile.Read(path, 1000, out _, out _));   // read through
        Assert.True(SafeFile.Write(path, "{\"volume\": 40}"u8, out _));
        // Reading follows the link, but saving puts a regular file in its place, so the file it
        // pointed to keeps volume 30.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("{\"volume\": 30}", File.ReadAllText(target));
    }
}
