using System.Numerics;
using Glimmerack.Tests.Play;
using Xunit;

namespace Glimmerack.Tests.Quality;

public class SteadyFrameTests
{
    const int WarmUp = 240;

    /// <summary>
    /// Bytes the frames allocate once the screen has settled (a garbage collection mid-play is a
    /// hitch): after four seconds, and after the aiming finger went once round its circle, so that
    /// the lists that grow to what the screen holds have grown.
    /// </summary>
    static long Allocated(TestGame g, int frames, Action<int> eachFrame = null)
    {
        for (int i = 0; i < WarmUp; i++) { eachFrame?.Invoke(i); g.Frames(1); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) { eachFrame?.Invoke(WarmUp + i); g.Frames(1); }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(GameScenes.SplashScreen)]
    [InlineData(GameScenes.SelectWeapon)]
    [InlineData(GameScenes.SelectLevel)]
    public void A_settled_menu_allocates_nothing_per_frame(string scene)
    {
        using var g = new TestGame(scene);
        Assert.Equal(0, Allocated(g, 600));
    }

    [Fact]
    public void The_main_menu_counting_down_to_the_next_reward_allocates_nothing_per_frame()
    {
        using var g = new TestGame(GameScenes.SplashScreen);
        g.Frames(1);
        g.Click("ClaimButton");
        g.Click("GreateButton");
        Assert.Equal(1, g.Pref("Day"));
        Assert.Equal(0, Allocated(g, 600));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]    // aiming: a finger held on the scene and circling, the clock running
    [InlineData(19, false)]
    [InlineData(7, false)]    // three animated objects of one row
    [InlineData(13, false)]   // parachutes dropping
    [InlineData(25, false)]   // both spawners
    [InlineData(43, false)]   // spawners and parachutes
    public void A_level_in_play_allocates_nothing_per_frame_with_its_clock_running(int level, bool aiming)
    {
        using var g = PlayKit.Level(level);
        g.Play();
        int time = GameManager.TimeValue;
        long bytes = Allocated(g, 600, !aiming ? null : i =>
        {
            float a = i * 0.05f;
            var p = new Vector2(640f + 60f * MathF.Cos(a), 420f + 40f * MathF.Sin(a));
            g.World.Input.FeedFinger(0, p);
            g.World.Input.FeedPointer(p);
        });
        Assert.True(GameManager.TimeValue <= time - 10, $"the clock stood at {GameManager.TimeValue} (from {time})");
        Assert.Equal(0, bytes);
    }
}
