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
        var s = spawn; spawn = null; s?.Invoke();
    }
    public override void LateUpdate() => log.Add(id + ".L");
    public override void OnGUI() => log.Add(id + ".G");
}

sealed class Plain : Logs { }
[UpdateOrder(-5)] sealed class Early : Logs { }
[UpdateOrder(10)] class Late : Logs { }
sealed class LateToo : Late { }

public class UpdateOrderTests
{
    static void Add<T>(List<string> log, string id, Action spawn = null) where T : Logs, new()
    {
        var c = new GameObject(id).AddComponent<T>();
        c.log = log; c.id = id; c.spawn = spawn;
    }

    static string[] Each(string pass, params string[] ids) => ids.Select(i => i + "." + pass).ToArray();

    [Fact]
    public void Frame_methods_run_by_declared_order_then_by_creation()
    {
        var t = new TinyWorld();
        var log = new List<string>();
        // made in the "wrong" order: the late ones first, the early one in the middle
        Add<Late>(log, "late1");
        Add<Plain>(log, "a");
        Add<Early>(log, "early");
        Add<LateToo>(log, "late2");   // inherits its base's order
        Add<Plain>(log, "b");
        t.Frames();
        string[] order = { "early", "a", "b", "late1", "late2" };
        Assert.Equal(Each("U", order).Concat(Each("L", order)).Concat(Each("G", order)), log);
    }

    [Fact]
    public void Components_made_during_a_frame_take_their_places_from_the_next_frame()
    {
        var t = new TinyWorld();
        var log = new List<string>();
        Add<Plain>(log, "a");
        Add<Plain>(log, "b", spawn: () => { Add<Late>(log, "late2"); Add<Plain>(log, "c"); Add<Early>(log, "early"); });
        Add<Late>(log, "late1");
        t.Frames();
        Assert.Equal(Each("U", "a", "b", "late1"), log.Where(e => e.EndsWith(".U")));
        log.Clear();
        t.Frames();
        string[] order = { "early", "a", "b", "c", "late1", "late2" };
        Assert.Equal(Each("U", order).Concat(Each("L", order)).Concat(Each("G", order)), log);
    }
}
