/*
 * Checks colliders, rigid bodies and camera rays by building a small scene and comparing hits,
 * events and positions with values worked out by hand. A test creates a TinyWorld first, then game
 * objects, which are not handed to it but are found through its physics or moved by its frames.
 * Mover drives a body by writing its position directly, while ContactLog collects the names that
 * trigger events report, so a test can compare whole lists after the frames have run.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Engine.Tests;

sealed class ContactLog : Component
{
    public readonly List<string> Hits = new();
    public override void OnTriggerEnter(Collider other) => Hits.Add(other.gameObject.name);
}

sealed class Mover : Component
{
    public Vector3 velocity;
    public override void Update() => transform.position += velocity * Time.deltaTime;
}

public class PhysicsTests
{
    /// <summary>
    /// The object gets no parent, so its local position is also its world position. The size goes
    /// on the collider and the scale stays untouched, which lets a test change the scale
    /// separately.
    /// </summary>
    static GameObject Box(string name, Vector3 pos, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.localPosition = pos;
        var b = go.AddComponent<BoxCollider>();
        b.size = size; b.isTrigger = trigger;
        return go;
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit_including_triggers_and_skips_ignore_raycast()
    {
        var t = new TinyWorld();
        Box("Far", new Vector3(0, 0, 20), Vector3.One);
        Box("NearTrigger", new Vector3(0, 0, 10), Vector3.One, trigger: true);
        Box("Ignored", new Vector3(0, 0, 5), Vector3.One, layer: Layers.IgnoreRaycast);
        Assert.True(t.W.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("NearTrigger", hit.gameObject.name);
        // The box is centred at 10 and is 1 deep, so its near face lies at 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.False(t.W.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        var off = t.W.Find("NearTrigger");
        // With the nearer box inactive the same ray must reach the one behind it.
        off.SetActive(false);
        Assert.True(t.W.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("Far", hit.gameObject.name);
    }

    [Theory]
    [InlineData(500f, 0.1f)]   // a thin wall crossed in a fraction of one frame's travel
    [InlineData(500f, 0.02f)]
    [InlineData(10f, 0.5f)]
    public void A_fast_body_enters_a_thin_trigger_once_and_never_tunnels(float speed, float thickness)
    {
        var t = new TinyWorld();
        var wall = Box("Wall", new Vector3(0, 0, 30), new Vector3(4, 4, thickness));
        var wallLog = wall.AddComponent<ContactLog>();
        var bullet = new GameObject("Bullet");
        var sc = bullet.AddComponent<SphereCollider>(); sc.radius = 0.05f; sc.isTrigger = true;
        bullet.AddComponent<Rigidbody>().isKinematic = true;
        var log = bullet.AddComponent<ContactLog>();
        bullet.AddComponent<Mover>().velocity = new Vector3(0, 0, speed);
        // At 60 frames a second this covers about 60 units, twice the way to the wall: speed 500
        // gives 7 + 5 = 12 frames of about 8.3 units, far more than the wall's thickness.
        t.Frames((int)(60 * 60f / speed) + 5);
        // Comparing the whole list catches a missed wall as well as a second enter event.
        Assert.Equal(new[] { "Wall" }, log.Hits);
        Assert.Equal(new[] { "Bullet" }, wallLog.Hits);
    }

    [Fact]
    public void Bounds_and_closest_point_follow_the_transform()
    {
        var t = new TinyWorld();
        var go = Box("B", new Vector3(0, 1, 5), new Vector3(2, 2, 2));
        go.transform.localScale = new Vector3(2, 1, 1);
        var c = go.GetComponent<BoxCollider>();
        // Half the size times the scale is (2, 1, 1), taken either side of the centre (0, 1, 5).
        Assert.Equal(new Vector3(-2, 0, 4), c.bounds.min);
        Assert.Equal(new Vector3(2, 2, 6), c.bounds.max);
        // Each coordinate is clamped to the box on its own: 9 to 2, 9 to 2 and 0 to 4.
        Assert.Equal(new Vector3(2, 2, 4), c.ClosestPointOnBounds(new Vector3(9, 9, 0)));
    }

    [Fact]
    public void Camera_rays_go_through_the_screen_point()
    {
        var t = new TinyWorld();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        Box("Target", new Vector3(3, 0, 10), Vector3.One);
        var screen = cam.WorldToScreenPoint(new Vector3(3, 0, 10));
        Assert.True(screen.X > 640);   // +x is to the right
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(t.W.Physics.Raycast(ray, out var hit));
        Assert.Equal("Target", hit.gameObject.name);
        // The third component is the depth in front of the camera, which equals the world z of 10
        // here because the camera was left where it was created.
        var p = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 10));
        Assert.True(Vector3.Distance(new Vector3(3, 0, 10), p) < 1e-3f);
    }

    [Fact]
    public void A_body_falls_under_gravity_and_a_steady_force_against_drag_levels_off()
    {
        var t = new TinyWorld();
        var flare = new GameObject("Flare").AddComponent<Rigidbody>();
        flare.useGravity = false; flare.mass = 2f; flare.drag = 1f;
        var stone = new GameObject("Stone").AddComponent<Rigidbody>();
        // The force has to be added again before every frame, since it lasts for one frame only.
        for (int i = 0; i < 300; i++) { flare.AddForce(new Vector3(0, 0, 4f)); t.Frames(); }
        // a = F/m = 2 against a loss of 1 per second: the speed settles near 2
        Assert.InRange(flare.velocity.Z, 1.8f, 2.1f);
        Assert.True(stone.transform.position.Y < -30f, $"stone at {stone.transform.position.Y}");
        t.Frames(60);   // the force acted only while it was added
        // One second of drag at 1 per second leaves about 2 / e = 0.74 of the settled speed.
        Assert.True(flare.velocity.Z < 0.8f, $"flare still at {flare.velocity.Z}");
    }
}
