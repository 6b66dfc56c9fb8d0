using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>An RGBA colour with components 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;
    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
    public static Color Hex(uint rgb, float a = 1f) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public Color WithAlpha(float alpha) => new(r, g, b, alpha);
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }
    public Color Scale(float k) => new(r * k, g * k, b * k, a);
    public override string ToString() => $"({r:0.##}, {g:0.##}, {b:0.##}, {a:0.##})";
    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
}

/// <summary>Scene-wide look: sky, ambient light, fog.</summary>
public sealed class RenderSettings
{
    public Color skyTop = Color.Hex(0x5a8fd0);
    public Color skyHorizon = Color.Hex(0xcfe3f2);
    public Color ambient = new(0.45f, 0.45f, 0.5f);
    public bool fog = true;
    public Color fogColor = Color.Hex(0xcfe3f2);
    public float fogStart = 40f, fogEnd = 160f;
    /// <summary>Colour behind the 2D menus when no camera draws.</summary>
    public Color clearColor = Color.Hex(0x1b2233);
}

/// <summary>A perspective camera; the enabled one tagged "MainCamera" draws the scene,
/// unless another enabled camera has a higher depth (a bullet camera).</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 50f;
    public float nearClip = 0.1f, farClip = 400f;
    public float depth;
    public static float Aspect => UISystem.RefWidth / UISystem.RefHeight;

    /// <summary>World to eye space for a right-handed pipeline: the engine's world has +x right,
    /// +y up and +z forward, so the eye looks down -z after a flip of z.</summary>
    public Matrix4x4 View
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(world, out var inv);
            return inv * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }
    public Matrix4x4 Projection => Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathUtil.Deg2Rad, Aspect, nearClip, farClip);

    /// <summary>The ray from the camera through a screen point (reference pixels, top-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(transform.position, p - transform.position);
    }

    /// <summary>Screen point (x, y in reference pixels) at distance z in front of the camera to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ndcX = screen.X / UISystem.RefWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / UISystem.RefHeight * 2f;
        float tanY = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanX = tanY * Aspect;
        var local = new Vector3(ndcX * tanX * screen.Z, ndcY * tanY * screen.Z, screen.Z);
        return transform.position + transform.right * local.X + transform.up * local.Y + transform.forward * local.Z;
    }

    /// <summary>World point to screen (reference pixels, top-left); z is the depth (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rel = world - transform.position;
        float z = Vector3.Dot(rel, transform.forward);
        float x = Vector3.Dot(rel, transform.right), y = Vector3.Dot(rel, transform.up);
        float tanY = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanX = tanY * Aspect;
        float sz = MathF.Abs(z) < 1e-5f ? 1e-5f : z;
        float ndcX = x / (sz * tanX), ndcY = y / (sz * tanY);
        return new Vector3((ndcX + 1f) * 0.5f * UISystem.RefWidth, (1f - ndcY) * 0.5f * UISystem.RefHeight, z);
    }

    /// <summary>The camera that draws now: the enabled active camera of highest depth (main camera wins ties).</summary>
    public static Camera Active(World w)
    {
        Camera best = null;
        var list = w.CameraScratch; list.Clear();
        w.FindObjectsOfType(list);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.enabled) continue;
            if (best == null || c.depth > best.depth || (c.depth == best.depth && c.CompareTagMain() && !best.CompareTagMain())) best = c;
        }
        return best;
    }

    public static Camera main
    {
        get
        {
            var w = World.Current;
            var go = w?.FindWithTag("MainCamera");
            return go?.GetComponent<Camera>();
        }
    }

    bool CompareTagMain() => gameObject.tag == "MainCamera";
}

public enum LightType { Directional, Point }

public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = new(1f, 0.97f, 0.9f);
    public float intensity = 1f;
    public float range = 10f;
}

/// <summary>Triangle mesh made in code. Colours are per vertex (multiplied with the renderer's colour).</summary>
public sealed class Mesh
{
    public Vector3[] vertices;
    public Vector3[] normals;
    public Color[] colors;
    public int[] indices;
    public string name;
    /// <summary>Bumped when the arrays change, so a renderer re-uploads.</summary>
    public int version;

    public Bounds LocalBounds()
    {
        var b = new Bounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var v in vertices) b.Encapsulate(v);
        return b;
    }
}

public sealed class MeshRenderer : Component
{
    public Mesh mesh;
    public Color color = Color.White;
    /// <summary>Light it adds by itself (muzzle flash, glowing things), 0..1.</summary>
    public float emission;
    /// <summary>Drawn without lighting or fog (sky, UI-like markers).</summary>
    public bool unlit;
    /// <summary>Scroll of the surface pattern, for water and belts.</summary>
    public Vector2 textureOffset;
}

/// <summary>Text drawn at a world point, facing the screen ("+10", labels in the level).</summary>
public sealed class WorldText : Component
{
    public string text = "";
    public float size = 36f;
    public Color color = Color.White;
    public Color outline = new(0, 0, 0, 0.7f);
}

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
    public bool loop;
    public float rate = 20f;

    public struct Piece { public Vector3 pos, vel, spin; public float age, life; public float seed; }
    public Piece[] pieces;
    public int alive;
    float emitAcc;

    public override void OnCloned() { pieces = null; alive = 0; }

    public override void Start()
    {
        pieces = new Piece[Math.Max(count, 1)];
        if (!loop) for (int i = 0; i < count; i++) Emit();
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
        pieces[alive++] = new Piece
        {
            pos = transform.position,
            vel = wd * rng.Range(speedMin, speedMax),
            spin = new Vector3(rng.Range(-6f, 6f), rng.Range(-6f, 6f), rng.Range(-6f, 6f)),
            life = lifetime * rng.Range(0.7f, 1f),
            seed = rng.value,
        };
    }

    public override void Update()
    {
        float dt = World.Current.Time.deltaTime;
        if (loop)
        {
            emitAcc += rate * dt;
            while (emitAcc >= 1f) { emitAcc -= 1f; Emit(); }
        }
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pieces[i];
            p.age += dt;
            if (p.age >= p.life) { pieces[i] = pieces[--alive]; i--; continue; }
            p.vel.Y -= gravity * dt;
            p.pos += p.vel * dt;
        }
    }
}
