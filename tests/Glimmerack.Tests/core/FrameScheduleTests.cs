/*
 * Pins the order in which FrameSchedule.Game places the scheduled classes, and checks that a
 * started game's world uses that very schedule, without which the order would prove nothing about
 * play.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.core;

public class FrameScheduleTests
{
    /// <summary>Each scheduled class with its rank among the others, an unlisted class (level play)
    /// standing for everything not listed.</summary>
    static readonly (Type type, int rank)[] Ranks =
    [
        (typeof(PlayStopAnimation), 0),
        (typeof(DrawRay), 1),
        (typeof(GameManager), 2),
        (typeof(BarrelAim), 3),
        (typeof(flaregun), 4),
        (typeof(BulletCam), 5),
    ];

    [Fact]
    public void The_game_runs_its_scheduled_classes_in_their_order_around_the_rest()
    {
        var ranked = Ranks;
        // Only the signs are compared, so gaps between places do not matter. As the ranks differ,
        // two classes sharing a place fail: their sign is 0 where 1 or -1 is expected.
        foreach (var (a, ra) in ranked)
            foreach (var (b, rb) in ranked)
                Assert.True(Math.Sign(FrameSchedule.Game.PlaceOf(a) - FrameSchedule.Game.PlaceOf(b)) == Math.Sign(ra - rb),
                    $"{a.Name} and {b.Name} run in the wrong order");
    }

    [Fact]
    public void A_started_game_runs_on_the_game_schedule()
    {
        using var g = new TestGame();
        Assert.Same(FrameSchedule.Game, g.World.Schedule);
    }
}
