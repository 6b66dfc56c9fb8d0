using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>A one-shot burst of small pieces (shards, smoke, sparks) simulated by the engine.</summary>
public sealed class ParticleBurst : Component
{
    public int count = 24;
    public Color color = Color.White;
    public Color colorEnd = new(1, 1, 1, 0);
    public float speedMin = 2f, speedMax = 6f;
    public Vector3 direction = Vector3.UnitY;
    /// <summary>Half-angle of the emission cone, degrees (180 = all round).</summary>
    public float spread = 180f;
    public float gravity = 9.8f;
    public float lifetime = 1.2f;
    public float sizeStart = 0.15f, sizeEnd = 0.05f;
    public bool cubes = true;
    public ParticleShape shape = ParticleShape.Auto;
    /// <summary>When set, every piece is drawn as this mesh (about one unit across, scaled by the
    /// piece's size), whatever <see cref="shape"/> says.</summary>
    public Mesh mesh;
    /// <summary>Share of a piece's life it keeps its start colour before fading to the end colour.</summary>
    public float fadeStart;
    /// <summary>How fast pieces tumble, radians a second at most about each axis.</summary>
    public float tumble = 6f;
    /// <summary>Pieces start this far from the burst's centre, in random directions.</summary>
    public float startRadius;
    /// <summary>When set, pieces meet a floor this far below the burst's centre: they bounce off it
    /// once, losing most of their speed, and come to rest on it the second time.</summary>
    public bool floor;
    public float floorDrop;
    public float bounce = 0.35f;

    /// <summary>The shape pieces are drawn in.</summary>
    public ParticleShape Shape => mesh != null ? ParticleShape.Mesh
        : shape is not (ParticleShape.Auto or ParticleShape.Mesh) ? shape
        : cubes ? ParticleShape.Cube : ParticleShape.Sprite;

    public struct Piece { public Vector3 pos, vel, spin; public float age, life; public float seed; public int bounces; public float floorY; public Vector3 turn; }
    public Piece[] pieces;
    public int alive;

    public override void OnCloned() { pieces = null; alive = 0; }

    public override void Start()
    {
        pieces = World.Current.BurstBuffers.Take(Math.Max(count, 1));
        for (int i = 0; i < count; i++) Emit();
    }

    /// <summary>Its pieces' array goes back for the bursts that come after.</summary>
    public override void OnDestroy()
    {
        var w = gameObject.world ?? World.Current;
        w?.BurstBuffers.Give(pieces);
        pieces = null;
        alive = 0;
    }

    void Emit()
    {
        if (alive >= pieces.Length) return;
        var rng = World.Current.Random;
        var d = Vector3.Normalize(direction == Vector3.Zero ? Vector3.UnitY : direction);
        Vector3 v;
        for (int tries = 0; ; tries++)
        {
            v = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f));
            if (v.LengthSquared() < 1e-4f || v.LengthSquared() > 1f) continue;
            v = Vector3.Normalize(v);
            float ang = MathF.Acos(Math.Clamp(Vector3.Dot(v, d), -1f, 1f)) * MathUtil.Rad2Deg;
            if (ang <= spread || tries > 20) break;
        }
        var wd = Vector3.Transform(v, transform.rotation);
        var start = transform.position;
        if (startRadius > 0f) start += new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) * startRadius;
        pieces[alive++] = new Piece
        {
            pos = start,
            vel = wd * rng.Range(speedMin, speedMax),
            spin = new Vector3(rng.Range(-tumble, tumble), rng.Range(-tumble, tumble), rng.Range(-tumble, tumble)),
            floorY = transform.position.Y - floorDrop,
            life = lifetime * rng.Range(0.7f, 1f),
            seed = rng.value,
        };
    }

    public override void Update()
    {
        float dt = World.Current.Time.deltaTime;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pieces[i];
            p.age += dt;
            if (p.age >= p.life) { pieces[i] = pieces[--alive]; i--; continue; }
            if (p.bounces >= 2) continue;   // resting on the floor
            p.vel.Y -= gravity * dt;
            p.pos += p.vel * dt;
            p.turn += p.spin * dt;
            if (floor && p.pos.Y < p.floorY && p.vel.Y < 0f)
            {
                p.pos.Y = p.floorY;
                p.bounces++;
                if (p.bounces == 1) { p.vel = new Vector3(p.vel.X * 0.5f, -p.vel.Y * bounce, p.vel.Z * 0.5f); p.spin *= 0.5f; }
                else { p.vel = Vector3.Zero; p.spin = Vector3.Zero; }
            }
        }
    }
}
