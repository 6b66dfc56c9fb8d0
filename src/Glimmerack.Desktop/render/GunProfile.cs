using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Glimmerack.Desktop;

/// <summary>
/// A gun's picture seen from its right side, drawn flat from the same model the weapon screen
/// turns and the player holds: each face of the model in its own colour, shaded by a light from
/// above and in front, the near side painted over the far one. Named "gun:N" as a widget's sprite.
/// </summary>
public static class GunProfile
{
    public const string Prefix = "gun:";

    struct Face { public Vector2 a, b, c; public RColor colour; }

    /// <summary>Each look's picture, made the first time it is drawn; guns that share a look share it.</summary>
    static readonly Dictionary<GunModel, (Face[] faces, Vector4 extent)> pictures = new();

    /// <summary>The gun a sprite name asks for, or -1 when it names none.</summary>
    public static int IndexOf(string sprite)
    {
        if (sprite == null || !sprite.StartsWith(Prefix, StringComparison.Ordinal)) return -1;
        return int.TryParse(sprite.AsSpan(Prefix.Length), out int i) && Guns.IsGun(i) ? i : -1;
    }

    /// <summary>Draws gun <paramref name="index"/> filling as much of <paramref name="r"/> as its shape allows.</summary>
    public static void Draw(int index, Rectangle r, byte alpha)
    {
        var list = Faces(index, out var ext);
        float w = ext.Z - ext.X, h = ext.W - ext.Y;
        if (w <= 0 || h <= 0) return;
        float k = MathF.Min(r.Width * 0.92f / w, r.Height * 0.86f / h);
        var origin = new Vector2(r.X + r.Width / 2 - (ext.X + w / 2) * k, r.Y + r.Height / 2 - (ext.Y + h / 2) * k);
        foreach (var f in list)
        {
            var c = f.colour;
            if (alpha != 255) c = Icons.Premultiplied(new RColor(c.R, c.G, c.B, alpha));
            Raylib.DrawTriangle(origin + f.a * k, origin + f.b * k, origin + f.c * k, c);
        }
    }

    static Face[] Faces(int index, out Vector4 ext)
    {
        var model = Guns.At(index).Model;
        lock (pictures)
        {
            if (!pictures.TryGetValue(model, out var p))
            {
                var built = Build(model.Mesh, out var e);
                pictures[model] = p = (built, e);
            }
            ext = p.extent;
            return p.faces;
        }
    }

    static Face[] Build(Glimmerack.Engine.Mesh mesh, out Vector4 ext)
    {
        var light = Vector3.Normalize(new Vector3(0.55f, 0.75f, 0.35f));
        var list = new List<(float depth, Face face)>();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var v = mesh.vertices; var idx = mesh.indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            Vector3 p = v[idx[t]], q = v[idx[t + 1]], s = v[idx[t + 2]];
            var n = Vector3.Cross(q - p, s - p);
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            // the picture looks at the gun's right side (from +x): the muzzle to the right, up is up
            Vector2 P(Vector3 a) => new(a.Z, -a.Y);
            var a2 = P(p); var b2 = P(q); var c2 = P(s);
            float turn = (b2.X - a2.X) * (c2.Y - a2.Y) - (b2.Y - a2.Y) * (c2.X - a2.X);
            if (MathF.Abs(turn) < 1e-9f) continue;
            // the canvas wants each triangle wound the same way round
            if (turn > 0) (b2, c2) = (c2, b2);
            var col = mesh.colors != null && mesh.colors.Length > idx[t] ? mesh.colors[idx[t]] : Glimmerack.Engine.Color.White;
            float shade = 0.5f + 0.5f * MathF.Max(0f, Vector3.Dot(MathF.Abs(n.X) > 0.5f ? n with { X = MathF.Abs(n.X) } : n, light));
            byte B(float c) => (byte)Math.Clamp((int)(c * shade * 255f), 0, 255);
            list.Add(((p.X + q.X + s.X) / 3f, new Face { a = a2, b = b2, c = c2, colour = new RColor(B(col.r), B(col.g), B(col.b), (byte)255) }));
            foreach (var z in new[] { a2, b2, c2 })
            {
                x0 = MathF.Min(x0, z.X); y0 = MathF.Min(y0, z.Y); x1 = MathF.Max(x1, z.X); y1 = MathF.Max(y1, z.Y);
            }
        }
        // far side first, so the right side of the gun ends on top
        list.Sort((l, m) => l.depth.CompareTo(m.depth));
        ext = new Vector4(x0, y0, x1, y1);
        return list.Select(e => e.face).ToArray();
    }
}
