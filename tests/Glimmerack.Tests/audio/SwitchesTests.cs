/*
 * Plays through the menus into a level by script, then checks which tune is on and whether sounds
 * are muted. The tune is read from the BackgroundMusicAudio object, and the short sounds from the
 * audio log, which also records muted plays.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Sound;

/// <summary>The menus' tune in the menus, the play tune in a level, and the two switches over every new sound.</summary>
public class SwitchesTests
{
    /// <summary>
    /// Searches inactive objects too, and afresh on each call, so a change of scene cannot leave a
    /// test with an old source.
    /// </summary>
    static AudioSource Music(TestGame g) => g.World.FindIncludingInactive("BackgroundMusicAudio").GetComponent<AudioSource>();

    [Fact]
    public void A_level_plays_its_own_tune_and_home_brings_the_menus_tune_back()
    {
        using var g = new TestGame();
        g.Run("frames 1\nclick ClaimButton\nclick GreateButton\nwait 1");
        Assert.Equal("music", Music(g).clip.name);
        g.Run("click PlayButton\nframes 1\nclick ContinueButton\nclick Continue_Button\nwait 2");
        var m = Music(g);
        Assert.Equal("music-play", m.clip.name);
        Assert.True(m.isPlaying);
        Assert.InRange(m.volume, 0.5f, 0.6f);   // faded back in to its own level
        // A second music object left over from a change of scene would play over the first.
        Assert.Equal(1, g.World.CountObjectsNamed("BackgroundMusicAudio"));
        g.Run("click PlayButton\nclick pauseButton\nclick PauseHomeButton\nwait 1");
        Assert.Equal("music", Music(g).clip.name);
        Assert.Equal(1, g.World.CountObjectsNamed("BackgroundMusicAudio"));
    }

    /// <summary>
    /// A stored 1 means off. Each row turns one switch off and leaves the other on, so a switch
    /// that governed the wrong sounds would fail.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_switches_govern_the_gun_glass_coin_and_bullet_camera_sounds_and_both_tunes(int soundOff, int musicOff)
    {
        using var g = new TestGame(seedPrefs: p => { p.SetInt("SoundEffect", soundOff); p.SetInt("BackgroundMusic", musicOff); });
        g.Run("frames 1\nclick ClaimButton\nclick GreateButton\nclick PlayButton\nframes 1\nclick ContinueButton\nclick Continue_Button\nframes 1\nclick PlayButton\nframes 2");
        // Forgets what was played on the way into the level, so only the two shots that follow are
        // judged.
        g.World.Audio.ClearLog();
        g.Run("shoot\nshoot cap\nwait 2");
        var heard = g.World.Audio.Log;
        foreach (var clip in new[] { "shot", "glass", "coin", "coin50", "whoosh" })
        {
            // The clip must be logged even when the switch is off; only its muted flag may differ.
            Assert.Contains(heard, p => p.clip == clip);
            Assert.All(heard.Where(p => p.clip == clip), p => Assert.Equal(soundOff == 1, p.muted));
        }
        Assert.Equal("music-play", Music(g).clip.name);
        Assert.Equal(musicOff == 1, Music(g).mute);
    }
}
