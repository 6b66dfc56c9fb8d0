using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Core;

public class EffectHelperTests
{
    [Fact]
    public void A_pressed_button_shrinks_from_the_next_frame_and_regrows_after_release()
    {
        using var g = new TestGame(seedPrefs: p => p.SetInt("Day", 7));   // no daily reward over the menu
        g.Frames(1);
        var play = g.Find("SettingButton");
        var centre = play.GetComponent<UIRect>().WorldRect().center;
        g.World.Input.FeedFinger(0, centre);
        g.Frames(1);                       // the press arrives; the effect scales in its next update
        g.World.Input.FeedFinger(0, centre);
        g.Frames(1);
        Assert.Equal(new Vector3(0.85f), play.transform.localScale);
        g.World.Input.FeedFinger(0, centre + new Vector2(400, 0));   // slide off, then lift: no click
        g.Frames(1);
        g.Frames(1);
        g.Frames(1);
        Assert.Equal(Vector3.One, play.transform.localScale);
        Assert.Equal("SplashScreen", g.World.SceneName);
    }

    [Fact]
    public void A_click_copies_the_handlers_sound_template_which_removes_itself_two_seconds_later()
    {
        using var g = new TestGame(seedPrefs: p => { p.SetInt("SoundEffect", 1); p.SetInt("Day", 7); });
        g.Run("click PlayButton");
        var clicks = g.World.AllObjects.Where(o => o.name == "ButtonClickAudio" && o.activeInHierarchy && !o.isDestroyed).ToList();
        var copy = Assert.Single(clicks);
        Assert.Equal(g.Find("SplashScreenManager")?.transform.position ?? Vector3.Zero, copy.transform.position);
        Assert.True(copy.GetComponent<AudioSource>().mute);          // a muted template gives muted copies
        Assert.Contains(g.World.Audio.Log, p => p.clip == "click" && p.muted);
        // the click that changed the scene is heard to its end, then the copy goes
        Assert.Equal("SelectWeapon", g.World.SceneName);
        g.Wait(1.9f);
        Assert.False(copy.isDestroyed);
        g.Wait(0.2f);
        Assert.True(copy.isDestroyed);
    }

    [Fact]
    public void The_sun_is_off_exactly_while_the_seventh_level_is_active()
    {
        using var g = new TestGame();
        GameManager.NextLevel = true;
        GameManager.LevelNo = 6;
        g.World.LoadScene(GameScenes.GamePlay);
        g.Frames(2);
        var sun = g.World.FindObjectOfType<DirectionLight>().Direction_Light.GetComponent<Light>();
        Assert.Equal(0f, sun.intensity);
        GameManager.LevelNo = 7;
        g.World.LoadScene(GameScenes.GamePlay);
        g.Frames(1);
        // first frame of the new level: Start finds the manager, Update writes the intensity
        Assert.Equal(1f, g.World.FindObjectOfType<DirectionLight>().Direction_Light.GetComponent<Light>().intensity);
    }
}
