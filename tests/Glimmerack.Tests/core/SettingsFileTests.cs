/*
 * Each test puts a settings.json into a temporary folder, loads it with DesktopSettings.Load and
 * checks the values together with the lines logged. Text that can be read must log nothing and set
 * nothing aside. A refused file must give the defaults, a single log line and a backup whose name
 * SetAside.Take also hands over. Both tests reset class-level state first, so nothing an earlier
 * test left there decides the result.
 */
using Glimmerack.Engine;
using Xunit;
using Damage = Glimmerack.Engine.Tests.DamagedFiles;

namespace Glimmerack.Tests.core;

/// <summary>What the data folder may hold at settings.json, and what the desktop's settings make of it.</summary>
public class SettingsFileTests
{
    const string Whole = "{\"volume\": 50, \"fullscreen\": true, \"frameLimit\": \"60\", \"window\": {\"x\": 10, \"y\": 20, \"width\": 800, \"height\": 600}}\n";

    /// <summary>
    /// The first row has no window, so its width counts as 0; the second has no volume, so the
    /// default 100 stands.
    /// </summary>
    [Theory]
    [InlineData("{\"volume\": 50, \"volume\": 60}", 60, 0)]
    [InlineData("{\"window\": {\"x\": 1, \"y\": 2, \"width\": 800, \"height\": 600, \"width\": 900}}", 100, 900)]
    [InlineData("\uFEFF{\"volume\": 30, \"window\": {\"x\": 1, \"y\": 2, \"width\": 1000, \"height\": 600}}", 30, 1000)]
    public void A_repeated_name_counts_its_last_value_and_a_byte_order_mark_is_read_past(string text, int volume, int width)
    {
        ClassState.ResetAll();
        var dir = Damage.TempDir("settings");
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), text);
        var lines = new List<string>();
        var s = DesktopSettings.Load(dir, lines.Add);
        Assert.Equal(volume, s.Volume);
        Assert.Equal(width, s.Window?.Width ?? 0);
        Assert.Empty(lines);
        Assert.Null(s.KeptAs);
    }

    public static TheoryData<string> Refused() => new(Damage.Refused);

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_cannot_be_read_gives_the_defaults_and_is_kept_aside_once(string kind)
    {
        ClassState.ResetAll();
        var dir = Damage.TempDir("settings");
        var path = Path.Combine(dir, DesktopSettings.FileName);
        Damage.Plant(path, kind, Whole, SafeFile.SettingsBytes);
        var lines = new List<string>();
        var s = Damage.WithinTenSeconds(() => DesktopSettings.Load(dir, lines.Add));
        // Whole holds 50, true and "60", so none of these three values can have come from a partly
        // read file.
        Assert.Equal((100, false, FrameLimit.Vsync), (s.Volume, s.Fullscreen, s.Limit));
        Assert.Contains($"moved aside to {s.KeptAs}", Assert.Single(lines));
        Assert.Equal(s.KeptAs, SetAside.Take());
        // a second damaged file in the same second keeps the first backup
        File.WriteAllText(path, "{ damaged again");
        // The first load moved its file away, so this one meets only the new text and has to find
        // a second backup name.
        var again = DesktopSettings.Load(dir, lines.Add);
        Assert.NotEqual(s.KeptAs, again.KeptAs);
        Assert.Equal("{ damaged again", File.ReadAllText(Path.Combine(dir, again.KeptAs)));
        // SetVolume alone must reach the disk: the next load reads 40 back with no separate save.
        again.SetVolume(40);
        Assert.Equal(40, DesktopSettings.Load(dir, null).Volume);
    }
}
