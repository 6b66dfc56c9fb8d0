/*
 * Starts a game on save files that cannot be parsed and follows the notice on the main menu: it
 * names the kept copies, goes away after its time and does not return on later screens. A second
 * test starts from a readable store and expects no notice.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Menus;

/// <summary>The notice that the player's saved files could not be read, and where they were kept.</summary>
public class KeptAsideNoticeTests
{
    [Fact]
    public void Damaged_saved_files_are_named_on_screen_once_where_they_were_kept()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-kept-").FullName;
        // Both texts break off before the closing brace, so neither parses as JSON.
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), "{\"TotalScore\": 99999,");
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), "{\"volume\": ");
        var store = PreferenceStore.Open(dir, null);
        // Filled in by the services callback while the game is being built, and kept here for its
        // KeptAs name.
        DesktopSettings settings = null;
        // read as the launcher reads it: after class-level state is fresh, before the game is built
        using var g = new TestGame(prefs: store, seedPrefs: p => p.SetInt("Day", 7), clock: MenuTestKit.T0,
            services: _ => settings = DesktopSettings.Load(dir, null));
        g.Frames(2);
        Assert.True(g.Active(SaveProblemNotice.TextName));
        Assert.Equal($"Your saved progress could not be read; it was kept as {store.KeptAs}, {settings.KeptAs}", g.Text(SaveProblemNotice.TextName));
        // The name on screen must belong to a file that is really in the folder.
        Assert.True(File.Exists(Path.Combine(dir, store.KeptAs)));

        g.Wait(SaveProblemNotice.ShowSeconds + 0.5f);
        Assert.False(g.Active(SaveProblemNotice.TextName));
        // A change of scene and 600 more frames must not bring the notice back.
        g.Run("click PlayButton\nexpect scene SelectWeapon");
        g.Frames(600);
        Assert.False(g.Active(SaveProblemNotice.TextName));
    }

    [Fact]
    public void A_store_that_was_read_has_nothing_to_tell()
    {
        using var g = new TestGame(seedPrefs: p => p.SetInt("Day", 7), clock: MenuTestKit.T0);
        g.Frames(5);
        Assert.False(g.Active(SaveProblemNotice.TextName));
    }
}
