/*
 * Collects vertices and triangle indices in lists that grow with each shape call, then copies them
 * into a Mesh. Colour and placement must be set before a shape, because Vert bakes both into each
 * vertex as it is added. Box and Plane go through Quad, while Cylinder, CylinderZ and Sphere go
 * through Lathe, which calls Disc for its caps.
 */
using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>Builds triangle meshes from simple parts, each part with its own colour and placement.</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Runs in parallel with n and c: Vert adds one entry to each, and idx holds positions in them.
    /// </summary>
    readonly List<Vector3> v = new();
    readonly List<Vector3> n = new();
    readonly List<Color> c = new();
    readonly List<int> idx = new();
    Matrix4x4 xf = Matrix4x4.Identity;
    Color col = Color.White;

    public MeshBuilder Tint(Color color) { col = color; return this; }
    public MeshBuilder At(Vector3 pos, Vector3? eulerDeg = null, Vector3? scale = null)
    {
        // The leftmost matrix acts first: scale, rotate, then move. With scale 2 and pos (5, 0,
        // 0), point (1, 0, 0) lands at (7, 0, 0). This replaces the former placement rather than
        // adding to it.
        xf = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(eulerDeg ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(pos);
        return this;
    }
    /// <summary>
    /// Only the placement goes back; the tint stays.
    /// </summary>
    public MeshBuilder Reset() { xf = Matrix4x4.Identity; return this; }

    int Vert(Vector3 p, Vector3 normal)
    {
        v.Add(Vector3.Transform(p, xf));
        var nn = Vector3.TransformNormal(normal, xf);
        // Scaling changes a normal's length, so it is normalised again. A NaN normal, as Quad
        // computes when a and b coincide, fails the comparison and becomes +y.
        n.Add(nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : Vector3.UnitY);
        c.Add(col);
        return v.Count - 1;
    }

    void Tri(int a, int b, int d) { idx.Add(a); idx.Add(b); idx.Add(d); }

    /// <summary>Flat quad a-b-c-d (counter-clockwise seen from the front).</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d)
    {
        // Only a, b and d decide the normal, so cc has to lie in their plane.
        var normal = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        int i0 = Vert(a, normal), i1 = Vert(b, normal), i2 = Vert(cc, normal), i3 = Vert(d, normal);
        Tri(i0, i1, i2); Tri(i0, i2, i3);
        return this;
    }

    /// <summary>Axis-aligned box of the given size around a centre (in the current placement).</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
        // Faces share no vertices, which keeps the edges hard: 24 vertices and 36 indices a box.
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));     // +z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)); // -z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));     // +x
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)); // -x
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));     // +y
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)); // -y
        return this;
    }

    /// <summary>Surface of revolution about +y through (radius, height) points, bottom to top, with caps.</summary>
    public MeshBuilder Lathe(IReadOnlyList<Vector2> profile, int segments = 20, bool capBottom = true, bool capTop = true)
    {
        int rings = profile.Count;
        int start = v.Count;
        for (int r = 0; r < rings; r++)
        {
            var p = profile[r];
            // Neighbours on both sides give a smoothed slope; clamping makes it one-sided at the
            // ends.
            var prev = profile[Math.Max(r - 1, 0)];
            var next = profile[Math.Min(r + 1, rings - 1)];
            var tangent = new Vector2(next.X - prev.X, next.Y - prev.Y);
            // The tangent turned a quarter clockwise: a wall going straight up, (0, 1), gives (1,
            // 0), outwards. A profile running top to bottom would turn the normals inwards.
            var nrm2 = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
            // Coinciding neighbours give a zero tangent, which normalises to NaN.
            if (float.IsNaN(nrm2.X)) nrm2 = Vector2.UnitX;
            // Inclusive, so the full turn repeats the first point: 20 segments make 21 vertices a
            // ring, hence the stride below.
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.PI * 2f;
                float ca = MathF.Cos(a), sa = MathF.Sin(a);
                Vert(new Vector3(p.X * ca, p.Y, p.X * sa), new Vector3(nrm2.X * ca, nrm2.Y, nrm2.X * sa));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * stride + s, b = a + 1, d = a + stride, e = d + 1;
                Tri(a, d, b); Tri(b, d, e);
            }
        // An end of almost no radius is already closed by its ring.
        if (capBottom && profile[0].X > 1e-4f) Disc(profile[0].Y, profile[0].X, segments, false);
        if (capTop && profile[rings - 1].X > 1e-4f) Disc(profile[rings - 1].Y, profile[rings - 1].X, segments, true);
        return this;
    }

    void Disc(float y, float radius, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = Vert(new Vector3(0, y, 0), normal);
        // The rim gets its own vertices, since its normals point along y and the wall's do not.
        int first = v.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.PI * 2f;
            Vert(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)), normal);
        }
        // The winding flips with the side, so either cap faces away from the body.
        for (int s = 0; s < segments; s++)
            if (up) Tri(centre, first + s + 1, first + s); else Tri(centre, first + s, first + s + 1);
    }

    /// <summary>Cylinder about +y from y0 to y1.</summary>
    public MeshBuilder Cylinder(float radius, float y0, float y1, int segments = 16) =>
        Lathe(new[] { new Vector2(radius, y0), new Vector2(radius, y1) }, segments);

    /// <summary>Cylinder lying along +z (barrels of guns), centred on the current placement.</summary>
    public MeshBuilder CylinderZ(Vector3 centre, float radius, float length, int segments = 14)
    {
        var keep = xf;
        // Lathe builds about +y, so a quarter turn takes +y to +z before the move to centre and
        // the caller's placement, which is put back afterwards.
        xf = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre) * keep;
        Lathe(new[] { new Vector2(radius, -length / 2f), new Vector2(radius, length / 2f) }, segments);
        xf = keep;
        return this;
    }

    public MeshBuilder Sphere(Vector3 centre, float radius, int segments = 14)
    {
        var prof = new List<Vector2>();
        // 14 segments give 7 bands from pole to pole; fewer than 8 still give 4.
        int rings = Math.Max(4, segments / 2);
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            prof.Add(new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a)));
        }
        var keep = xf;
        xf = Matrix4x4.CreateTranslation(centre) * keep;
        // Both poles have a radius of about zero, so no caps are needed.
        Lathe(prof, segments, false, false);
        xf = keep;
        return this;
    }

    /// <summary>Flat rectangle in the xz plane facing +y.</summary>
    public MeshBuilder Plane(Vector3 centre, float sizeX, float sizeZ)
    {
        float hx = sizeX / 2, hz = sizeZ / 2;
        return Quad(centre + new Vector3(-hx, 0, hz), centre + new Vector3(hx, 0, hz), centre + new Vector3(hx, 0, -hz), centre + new Vector3(-hx, 0, -hz));
    }

    /// <summary>
    /// Copies the lists without clearing them, so a second Build holds the earlier shapes too.
    /// </summary>
    public Mesh Build(string name = null) => new()
    {
        name = name,
        vertices = v.ToArray(),
        normals = n.ToArray(),
        colors = c.ToArray(),
        indices = idx.ToArray(),
    };
}
