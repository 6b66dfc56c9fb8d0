using System.Numerics;
using Glimmerack.Engine;
using EColor = Glimmerack.Engine.Color;
using EMesh = Glimmerack.Engine.Mesh;

namespace Glimmerack.Desktop;

/// <summary>
/// Puts the living pieces of a particle burst into a batch, each in its burst's shape: boxes,
/// slivers of glass, soft round puffs turned to face the eye, or the mesh the burst was given (a
/// bottle's broken neck or base).
/// </summary>
sealed class BurstPieces
{
    readonly EMesh cubeMesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("unit-cube");
    readonly EMesh shardMesh = BuildShard();
    readonly EMesh spriteMesh = BuildSprite();

    public void Add(MeshBatch batch, ParticleBurst b, Vector3 eye)
    {
        if (b.pieces == null || b.alive == 0) return;
        for (int i = 0; i < b.alive; i++)
            if (Place(b, i, eye, out var mesh, out var mat, out var c, out float glow)) batch.Add(mesh, mat, c, glow, 0f);
    }

    /// <summary>
    /// Living piece <paramref name="i"/> of the burst as it is drawn: its mesh, placement, colour
    /// and glow; false when it has faded out of sight.
    /// </summary>
    public bool Place(ParticleBurst b, int i, Vector3 eye, out EMesh mesh, out Matrix4x4 mat, out EColor c, out float glow)
    {
        var shape = b.Shape;
        mesh = shape switch
        {
            ParticleShape.Shard => shardMesh,
            ParticleShape.Sprite => spriteMesh,
            ParticleShape.Mesh => b.mesh,
            _ => cubeMesh,
        };
        float fadeStart = Math.Clamp(b.fadeStart, 0f, 0.99f);
        ref var p = ref b.pieces[i];
        float k = p.life <= 0 ? 1f : p.age / p.life;
        float fade = MathF.Max(0f, (k - fadeStart) / (1f - fadeStart));
        c = EColor.Lerp(b.color, b.colorEnd, fade);
        mat = default;
        glow = 0f;
        if (c.a <= 0.004f) return false;
        float size = b.sizeStart + (b.sizeEnd - b.sizeStart) * k;
        Quaternion rot;
        Vector3 scale;
        if (shape == ParticleShape.Sprite)
        {
            rot = Facing(eye - p.pos) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.seed * 6.28f + p.turn.Z * 0.2f);
            scale = new Vector3(size);
            glow = 0.55f;
        }
        else
        {
            rot = Quaternion.CreateFromYawPitchRoll(p.turn.X + p.seed * 6f, p.turn.Y, p.turn.Z);
            scale = shape == ParticleShape.Cube ? new Vector3(size, size * 0.35f, size * 0.8f)
                : shape == ParticleShape.Shard ? new Vector3(size * (0.7f + p.seed * 0.6f), size * (1.3f - p.seed * 0.5f), size)
                : new Vector3(size);
            glow = shape == ParticleShape.Cube ? 0.25f : 0.05f;
        }
        mat = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(p.pos);
        return true;
    }

    /// <summary>A turn that points +z along <paramref name="dir"/>.</summary>
    static Quaternion Facing(Vector3 dir)
    {
        float len = dir.Length();
        if (len < 1e-6f) return Quaternion.Identity;
        dir /= len;
        return Quaternion.CreateFromYawPitchRoll(MathF.Atan2(dir.X, dir.Z), -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)), 0f);
    }

    /// <summary>A thin three-cornered sliver of glass, about one unit long, with flat faces that catch the light.</summary>
    static EMesh BuildShard()
    {
        var tri = new[] { new Vector3(0f, 0.5f, 0f), new Vector3(-0.26f, -0.5f, 0f), new Vector3(0.3f, -0.38f, 0f) };
        const float t = 0.035f;
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var idx = new List<int>();
        void Face(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            int i = verts.Count;
            verts.Add(a); verts.Add(b); verts.Add(c);
            norms.Add(n); norms.Add(n); norms.Add(n);
            idx.Add(i); idx.Add(i + 1); idx.Add(i + 2);
        }
        Vector3 F(int i) => tri[i] + new Vector3(0, 0, -t);
        Vector3 B(int i) => tri[i] + new Vector3(0, 0, t);
        // its two faces: a shard is too thin for its edges to show, and each face of each shard is
        // placed and lit on the CPU every frame of a burst
        Face(F(0), F(2), F(1));
        Face(B(0), B(1), B(2));
        var cols = new EColor[verts.Count];
        Array.Fill(cols, EColor.White);
        return new EMesh { name = "shard", vertices = verts.ToArray(), normals = norms.ToArray(), colors = cols, indices = idx.ToArray() };
    }

    /// <summary>A round puff of unit size facing -z: opaque in the middle, fading to nothing at its rim, seen from both sides.</summary>
    static EMesh BuildSprite()
    {
        const int seg = 10;
        var verts = new Vector3[seg + 1];
        var norms = new Vector3[seg + 1];
        var cols = new EColor[seg + 1];
        verts[0] = Vector3.Zero; norms[0] = -Vector3.UnitZ; cols[0] = EColor.White;
        for (int i = 0; i < seg; i++)
        {
            float a = i * MathF.Tau / seg;
            verts[i + 1] = new Vector3(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f, 0f);
            norms[i + 1] = -Vector3.UnitZ;
            cols[i + 1] = new EColor(1, 1, 1, 0);
        }
        var idx = new List<int>();
        for (int i = 0; i < seg; i++)
        {
            int a = i + 1, b = (i + 1) % seg + 1;
            idx.Add(0); idx.Add(b); idx.Add(a);
            idx.Add(0); idx.Add(a); idx.Add(b);
        }
        return new EMesh { name = "puff", vertices = verts, normals = norms, colors = cols, indices = idx.ToArray() };
    }
}
