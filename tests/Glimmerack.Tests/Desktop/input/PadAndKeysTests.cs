using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// The whole game from a gamepad alone, and from the keyboard alone, fed through the engine's input
/// as the window feeds it: buttons and keys for one frame, the stick and held keys frame by frame.
/// </summary>
public class PadAndKeysTests
{
    static void Frame(TestGame g, Action<InputState> feed = null)
    {
        feed?.Invoke(g.World.Input);
        g.Frames(1);
    }

    static void Pad(TestGame g, PadButton b) { Frame(g, i => i.FeedPad(b)); Frame(g); }
    static void Key(TestGame g, Key k, bool shift = false)
    {
        Frame(g, i => { i.FeedKey(k); if (shift) i.FeedKey(Engine.Key.LeftShift); });
        Frame(g);
    }

    /// <summary>Where on a bottle an ordinary shot breaks it: low on its body, facing the player.</summary>
    static Vector3 BodyPoint(GameObject bottle)
    {
        var b = bottle.GetComponent<Collider>().bounds;
        return new Vector3(bottle.transform.position.X, b.min.Y + (b.max.Y - b.min.Y) * 0.35f, b.min.Z);
    }

    /// <summary>The remaining bottle nearest the aim that the aim can reach and sees first.</summary>
    static GameObject NearestBottle(World w, DrawRay aim, out Vector3 point)
    {
        GameObject best = null; point = default;
        float bestD = float.MaxValue;
        var o = aim.transform.position;
        var pad = w.FindObjectOfType<DrageLevel>().transform.position;
        foreach (var go in w.AllObjects)
        {
            if (go.isDestroyed || !go.activeInHierarchy || Breakables.IndexOf(go.name) < 0 || go.GetComponent<Collider>() == null) continue;
            var p = BodyPoint(go);
            var newPad = pad + new Vector3(o.X - p.X, o.Y - p.Y, 0);
            if (!AimPad.CanHold(new Vector2(newPad.X, newPad.Y))) continue;
            if (!Physics.Raycast(new Vector3(p.X, p.Y, o.Z), aim.transform.forward, out var h) || h.gameObject != go) continue;
            float d = new Vector2(o.X - p.X, o.Y - p.Y).LengthSquared();
            if (d < bestD) { bestD = d; best = go; point = p; }
        }
        return best;
    }

    /// <summary>Aims and fires until the level ends: <paramref name="steer"/> feeds one frame of aiming
    /// toward the aim's error (level units the aim must travel, x right, y up), <paramref name="fire"/> a shot.</summary>
    static void PlayLevel(TestGame g, Action<InputState, Vector2> steer, Action fire)
    {
        var aim = g.Get<DrawRay>();
        for (int frame = 0; frame < 60 * 120 && !GameManager.LevelComplete && !GameManager.LevelFail; frame++)
        {
            if (!GameManager.fire) { Frame(g); continue; }
            var bottle = NearestBottle(g.World, aim, out var p);
            Assert.True(bottle != null, "no bottle the aim can reach");
            var o = aim.transform.position;
            var error = new Vector2(p.X - o.X, p.Y - o.Y);
            if (error.Length() < 0.12f && !DrawRay.bottleCollideCap) { fire(); continue; }
            Frame(g, i => steer(i, error));
        }
        Assert.True(GameManager.LevelComplete, "the level did not complete");
        for (int i = 0; i < 120 && g.World.Find("LevelCompletePanel") == null; i++) Frame(g);
    }

    [Fact]
    public void A_level_is_completed_with_the_gamepad_alone()
    {
        using var g = new TestGame();
        g.Frames(1);
        // south takes each screen's way on: claim, great, play, continue, continue, play
        Pad(g, PadButton.South);
        Pad(g, PadButton.South);
        Assert.Equal(1, g.Pref("Day"));
        Pad(g, PadButton.South);
        Assert.Equal("SelectWeapon", g.World.SceneName);
        Pad(g, PadButton.East);
        Assert.Equal("SplashScreen", g.World.SceneName);
        Pad(g, PadButton.South);
        Pad(g, PadButton.South);
        Pad(g, PadButton.South);
        Assert.Equal("GamePlay", g.World.SceneName);
        g.Frames(1);
        Pad(g, PadButton.South);
        Assert.False(g.Find("LevelObjectivePanel").activeInHierarchy);
        // start pauses and resumes
        Pad(g, PadButton.Start);
        Assert.True(g.Find("pausePanel").activeInHierarchy);
        Pad(g, PadButton.Start);
        Assert.False(g.Find("pausePanel").activeInHierarchy);

        // the stick pushes the aim toward the bottle: its push eases off as the aim comes close
        PlayLevel(g, (i, error) =>
        {
            var push = error / 2.5f;
            if (push.Length() > 1) push = Vector2.Normalize(push);
            else push = Vector2.Normalize(push) * MathF.Max(push.Length(), 0.3f);
            i.FeedStick(push);
        }, () => Pad(g, PadButton.RightTrigger));
        Assert.Equal(1, g.Pref("LevelComplete1"));
        Assert.False(g.World.UI.Focus.shown, "the stick moved the ring while it aimed");
        Pad(g, PadButton.South);   // next level
        Assert.Equal(1, GameManager.LevelNo);
    }

    [Fact]
    public void A_level_is_completed_with_the_keyboard_alone()
    {
        using var g = new TestGame();
        g.Frames(1);
        foreach (var k in new[] { Engine.Key.Enter, Engine.Key.Enter, Engine.Key.Enter, Engine.Key.Enter, Engine.Key.Enter })
            Key(g, k);
        Assert.Equal("GamePlay", g.World.SceneName);
        g.Frames(1);
        Key(g, Engine.Key.Enter);
        // held arrows move the aim, slowly at first: let go as it comes close
        PlayLevel(g, (i, error) =>
        {
            if (error.X > 0.06f) i.FeedKey(Engine.Key.Right);
            if (error.X < -0.06f) i.FeedKey(Engine.Key.Left);
            if (error.Y > 0.06f) i.FeedKey(Engine.Key.Up);
            if (error.Y < -0.06f) i.FeedKey(Engine.Key.Down);
        }, () => Key(g, Engine.Key.Space));
        Assert.Equal(1, g.Pref("LevelComplete1"));
    }

    [Fact]
    public void A_resting_stick_does_not_aim_and_a_full_push_sweeps_faster_than_a_small_one()
    {
        Assert.Equal(Vector2.Zero, PadAim.Response(new Vector2(0.15f, 0.05f), 0.18f));
        var small = PadAim.Response(new Vector2(0.4f, 0), 0.18f).X;
        var full = PadAim.Response(new Vector2(1f, 0), 0.18f).X;
        Assert.InRange(full, 0.999f, 1.001f);
        Assert.True(small > 0 && small < 0.4f * 0.5f, $"a small push gives {small}: the curve should be gentle near the middle");
        // a push past the rim is a full push, no more
        Assert.InRange(PadAim.Response(new Vector2(1.3f, 1.3f), 0.18f).Length(), 0.99f, 1.01f);
    }

    [Fact]
    public void Losing_the_focus_in_a_level_pauses_it_and_only_then()
    {
        using var g = new TestGame();
        g.Run("frames 1\nclick ClaimButton\nclick GreateButton\nclick PlayButton\nframes 1\nclick ContinueButton\nclick Continue_Button\nframes 1");
        // on the objective panel the pause button is covered: nothing to pause yet
        Frame(g, i => i.FeedFocus(false));
        Frame(g, i => i.FeedFocus(false));
        Assert.False(g.Find("pausePanel").activeInHierarchy);
        Frame(g, i => i.FeedFocus(true));   // back
        g.Click("PlayButton");
        g.Frames(5);
        Frame(g, i => i.FeedFocus(false));
        Assert.True(g.Find("pausePanel").activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);
        // staying away does not press again, coming back leaves it paused for the player to resume
        Frame(g, i => i.FeedFocus(false));
        Frame(g, i => i.FeedFocus(true));
        Assert.True(g.Find("pausePanel").activeInHierarchy);
        g.Click("ResumeButton");
        Assert.Equal(1f, Time.timeScale);
    }
}
