using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The flight of a fired flare: a push from the barrel, then gravity, until it strikes scenery or
/// comes down to the level's ground, where it lies and burns. Once down it holds on to the level,
/// so it moves with the world when the player drags it. Its body only sweeps the flight for
/// contacts (pickups, scenery); the flight itself is worked out here.
/// </summary>
public class FlareFlight : Component
{
    /// <summary>How long a push from the barrel acts: one physics step of the gun's own make.</summary>
    public const float PushTime = 0.02f;
    public const float Gravity = 9.81f;
    public float mass = 1f;
    /// <summary>Share of the velocity lost per second in the air.</summary>
    public float drag;
    public Vector3 velocity;
    public bool landed;
    /// <summary>A flare that flies off without meeting anything ends its flight this far away.</summary>
    public const float FarZ = 120f;

    Vector3 push;
    Transform level;
    /// <summary>Where the flare was before this frame's move: the start of the stretch the physics
    /// step sweeps, so a contact can be put back where the flare met the prop.</summary>
    Vector3 previous;
    bool hasPrevious;

    public override void OnCloned() { velocity = Vector3.Zero; landed = false; push = Vector3.Zero; level = null; hasPrevious = false; }

    /// <summary>A force that acts for one push, along the given direction.</summary>
    public void AddForce(Vector3 force) => push += force;

    public override void Start() => level = ActiveLevel();

    /// <summary>The root of the level being played, or null.</summary>
    public static Transform ActiveLevel()
    {
        var gm = Scene.FindObjectOfType<GameManager>();
        if (gm?.Levels == null) return null;
        for (int i = 0; i < gm.Levels.Length; i++)
            if (gm.Levels[i] != null && gm.Levels[i].activeInHierarchy) return gm.Levels[i].transform;
        return null;
    }

    public override void Update()
    {
        if (landed) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (push != Vector3.Zero)
        {
            velocity += push * (PushTime / MathF.Max(mass, 1e-4f));
            push = Vector3.Zero;
        }
        velocity.Y -= Gravity * dt;
        if (drag > 0f) velocity *= MathF.Max(0f, 1f - drag * dt);
        previous = transform.position;
        hasPrevious = true;
        var p = previous + velocity * dt;
        float ground = level != null ? level.TransformPoint(new Vector3(0, LevelData.GroundY, 0)).Y : float.NegativeInfinity;
        transform.position = p;
        if (p.Y <= ground + Radius)
        {
            transform.position = new Vector3(p.X, ground + Radius, p.Z);
            Land(level);
        }
        else if (p.Z > FarZ) Land(null);
    }

    /// <summary>Half the flare's thickness: it lies on the ground, not in it.</summary>
    const float Radius = 0.12f;

    public override void OnTriggerEnter(Collider other)
    {
        if (landed || other.gameObject.layer != Layers.SceneObject) return;
        // it sticks where it met the face of the prop, just in front of it
        var now = transform.position;
        if (hasPrevious)
        {
            var seg = now - previous;
            float len = seg.Length();
            if (len > 1e-5f)
            {
                var dir = seg / len;
                float t = other.Intersect(previous, dir, 0f);
                if (t >= 0f && t <= len) transform.position = previous + dir * MathF.Max(0f, t - Radius);
            }
        }
        Land(other.transform);
    }

    void Land(Transform on)
    {
        landed = true;
        velocity = Vector3.Zero;
        // lying still it meets nothing more (a drag of the world would sweep it over pickups)
        var c = GetComponent<Collider>();
        if (c != null) c.enabled = false;
        if (on != null) transform.SetParent(on, true);
    }
}
