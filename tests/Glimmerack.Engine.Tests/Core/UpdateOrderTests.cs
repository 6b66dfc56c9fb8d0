/*
 * Checks the order in which a world calls Update, LateUpdate and OnGUI on its components, with and
 * without an UpdateSchedule. The classes derived from Logs are empty because only their type
 * matters to the schedule; each instance writes its id and a letter for the pass into a list
 * shared by the test. The tests create components in a scrambled order through Add, step a
 * TinyWorld and compare that list with the expected sequence.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

abstract class Logs : Component
{
    public List<string> log;
    public string id;
    /// <summary>Run once, from the next Update.</summary>
    public Action spawn;
    public override void Update()
    {
        log.Add(id + ".U");
        // Cleared before it is invoked, so the action runs once even if it leads back here.
        var s = spawn; spawn = null; s?.Invoke();
    }
    public override void LateUpdate() => log.Add(id + ".L");
    public override void OnGUI() => log.Add(id + ".G");
}

sealed class Plain : Logs { }
sealed class Early : Logs { }
sealed class Earlier : Logs { }
class Late : Logs { }
sealed class LateToo : Late { }
sealed class Last : Logs { }

public class UpdateOrderTests
{
    /// <summary>
    /// Resulting order: Earlier, Early, unlisted classes such as Plain, Late with its subclass,
    /// then Last.
    /// </summary>
    static readonly UpdateSchedule Schedule = new(first: [typeof(Earlier), typeof(Early)], last: [typeof(Late), typeof(Last)]);

    static void Add<T>(List<string> log, string id, Action spawn = null) where T : Logs, new()
    {
        var c = new GameObject(id).AddComponent<T>();
        // Set after AddComponent returns, so the fields are ready for the first frame but not for
        // Awake.
        c.log = log; c.id = id; c.spawn = spawn;
    }

    static string[] Each(string pass, params string[] ids) => ids.Select(i => i + "." + pass).ToArray();

    [Fact]
    public void Frame_methods_run_by_declared_order_then_by_creation()
    {
        var t = new TinyWorld(schedule: Schedule);
        var log = new List<string>();
        // made in the "wrong" order: the last ones first, the early ones in the middle
        Add<Last>(log, "last");
        Add<Late>(log, "late1");
        Add<Plain>(log, "a");
        Add<Early>(log, "early");
        Add<LateToo>(log, "late2");   // takes its base's place
        Add<Earlier>(log, "earlier");
        Add<Plain>(log, "b");
        t.Frames();
        string[] order = { "earlier", "early", "a", "b", "late1", "late2", "last" };
        Assert.Equal(Each("U", order).Concat(Each("L", order)).Concat(Each("G", order)), log);
    }

    [Fact]
    public void Components_made_during_a_frame_take_their_places_from_the_next_frame()
    {
        var t = new TinyWorld(schedule: Schedule);
        var log = new List<string>();
        Add<Plain>(log, "a");
        // Runs inside b's Update while the pass is under way; late1 exists by then, so it stays
        // ahead of late2 in the next frame.
        Add<Plain>(log, "b", spawn: () => { Add<Late>(log, "late2"); Add<Plain>(log, "c"); Add<Early>(log, "early"); });
        Add<Late>(log, "late1");
        t.Frames();
        Assert.Equal(Each("U", "a", "b", "late1"), log.Where(e => e.EndsWith(".U")));
        log.Clear();
        t.Frames();
        string[] order = { "early", "a", "b", "c", "late1", "late2" };
        Assert.Equal(Each("U", order).Concat(Each("L", order)).Concat(Each("G", order)), log);
    }

    [Fact]
    public void A_world_given_no_schedule_runs_everything_in_creation_order()
    {
        var t = new TinyWorld();
        var log = new List<string>();
        Add<Late>(log, "late"); Add<Plain>(log, "a"); Add<Early>(log, "early");
        t.Frames();
        Assert.Equal(Each("U", "late", "a", "early"), log.Where(e => e.EndsWith(".U")));
    }

    [Fact]
    public void A_schedule_refuses_a_class_listed_twice_or_one_that_is_no_component()
    {
        // A class in both lists would have two places, so a repeat counts across the lists.
        Assert.Throws<ArgumentException>(() => new UpdateSchedule([typeof(Early)], [typeof(Early)]));
        Assert.Throws<ArgumentException>(() => new UpdateSchedule([typeof(string)], []));
    }
}
