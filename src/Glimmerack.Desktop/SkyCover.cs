using System.Numerics;
using Glimmerack.Engine;
using EMesh = Glimmerack.Engine.Mesh;

namespace Glimmerack.Desktop;

/// <summary>
/// Where the view is surely covered by the solid scene, on a coarse grid of cells, so the sky is
/// drawn only where it may show. A software renderer pays for every pixel a quad reaches even where
/// the depth test turns it away, and the sky is a whole view's worth of them: looking down at the
/// ground, or close along a shelf as the bullet camera does, hardly any of it shows. Only big,
/// plain solid pieces are looked at (the ground, walls, boards); a cell counts as covered when one
/// face that is drawn holds the whole cell, so the pixels the sky leaves out are drawn over anyway.
/// GLIMMERACK_SKY_COVER=0 draws the whole sky.
/// </summary>
sealed class SkyCover
{
    public const int Cols = 32, Rows = 18;
    /// <summary>Faces at most: bigger meshes are detailed things, small on screen.</summary>
    const int MaxTriangles = 128;
    /// <summary>How far a cell's corners must lie inside a face, in pixels: the rasteriser snaps corners to its own grid.</summary>
    const float Margin = 1f;
    /// <summary>How much deeper than what covers it a mesh must lie to be left out: faces nearly in one plane meet in the depth buffer's steps.</summary>
    const float DepthGap = 1e-5f;
    /// <summary>Where the sky is drawn, in normalised depth: a solid beyond it does not hide it.</summary>
    internal const float SkyDepth = 0.999999f;

    public static readonly bool Enabled = Switches.Current.SkyCover;

    readonly bool[] covered = new bool[Cols * Rows];
    /// <summary>Per covered cell, how deep (normalised, -1 to 1) the nearest face covering it reaches at most.</summary>
    readonly float[] depth = new float[Cols * Rows];
    readonly Frustum frustum = new();
    // a face clipped to the near and far planes has at most five corners
    readonly Vector4[] clip = new Vector4[8], clipB = new Vector4[8];
    readonly Vector2[] poly = new Vector2[8];
    Vector4[] placed = new Vector4[64];
    Vector3[] world = new Vector3[64];
    int w, h;

    /// <summary>How many cells are covered after the last <see cref="Find"/>.</summary>
    public int CoveredCount { get; private set; }

    public bool Covered(int col, int row) => covered[row * Cols + col];

    /// <summary>The view's size in pixels, as of the last <see cref="Find(List{MeshRenderer}, Engine.Camera, int, int)"/>.</summary>
    public long ViewArea => (long)w * h;

    /// <summary>Marks the cells of a <paramref name="vw"/> × <paramref name="vh"/> view that the solid faces among <paramref name="renderers"/> cover for sure.</summary>
    public void Find(List<MeshRenderer> renderers, Engine.Camera cam, int vw, int vh) => Find(renderers, cam, 0, 0, vw, vh);

    /// <summary>Where the view's bottom-left pixel lies in what is drawn into (GL's pixels), for scissors.</summary>
    public int OriginX { get; private set; }
    public int OriginY { get; private set; }

    /// <summary><see cref="Find(List{MeshRenderer}, Engine.Camera, int, int)"/> for a view whose bottom-left pixel is (<paramref name="vx"/>, <paramref name="vy"/>) of its target.</summary>
    public void Find(List<MeshRenderer> renderers, Engine.Camera cam, int vx, int vy, int vw, int vh)
    {
        OriginX = vx; OriginY = vy;
        Array.Clear(covered);
        CoveredCount = 0;
        w = 0; h = 0;
        if (!Enabled || vw < Cols || vh < Rows) return;
        w = vw; h = vh;
        var viewProj = cam.View * cam.Projection;
        frustum.Set(viewProj);
        var eye = cam.transform.position;
        // the size on screen of a unit at unit distance, in pixels
        float perUnit = vh * 0.5f / MathF.Tan(cam.fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float cell = MathF.Min(vw / (float)Cols, vh / (float)Rows);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.mesh;
            // as the renderer takes them: solid, plain, whole
            if (!r.enabled || mesh == null || r.color.a < 0.99f || r.textureOffset != Vector2.Zero) continue;
            if (mesh.vertices.Length > 20000 || mesh.indices.Length / 3 > MaxTriangles) continue;
            var m = r.transform.localToWorldMatrix;
            var b = mesh.bounds;
            float scale = MathUtil.LongestScale(m);
            var centre = Vector3.Transform(b.center, m);
            float dist = Vector3.Distance(centre, eye), radius = b.extents.Length() * scale;
            if (!frustum.Touches(centre, radius)) continue;
            // too small on screen to hold a whole cell
            if (dist > radius && radius / (dist - radius) * perUnit * 2f < cell) continue;
            Mark(mesh, m, viewProj, eye);
        }
    }

    void Mark(EMesh mesh, in Matrix4x4 m, in Matrix4x4 viewProj, Vector3 eye)
    {
        var v = mesh.vertices;
        if (placed.Length < v.Length) { placed = new Vector4[v.Length]; world = new Vector3[v.Length]; }
        for (int i = 0; i < v.Length; i++)
        {
            world[i] = Vector3.Transform(v[i], m);
            placed[i] = Vector4.Transform(new Vector4(world[i], 1f), viewProj);
        }
        bool mirrored = m.GetDeterminant() < 0f;
        var idx = mesh.indices;
        int nv = v.Length;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            int p = idx[i], q = idx[i + 1], r = idx[i + 2];
            if ((uint)p >= (uint)nv || (uint)q >= (uint)nv || (uint)r >= (uint)nv) continue;
            bool front = Front(p, q, r, mirrored, eye);
            // a flat quad comes as two faces on one diagonal; taken whole, the cells along that
            // diagonal are covered too
            if (i + 5 < idx.Length && idx[i + 3] == p && idx[i + 4] == r && (uint)idx[i + 5] < (uint)nv)
            {
                int t = idx[i + 5];
                if (front && Front(p, r, t, mirrored, eye) && Flat(p, q, r, t))
                {
                    clip[0] = placed[p]; clip[1] = placed[q]; clip[2] = placed[r]; clip[3] = placed[t];
                    if (Face(4)) { i += 3; continue; }
                }
            }
            if (!front) continue;
            clip[0] = placed[p]; clip[1] = placed[q]; clip[2] = placed[r];
            Face(3);
        }
    }

    /// <summary>Whether a face is drawn: turned toward the eye (the same test as the batches').</summary>
    bool Front(int a, int b, int d, bool mirrored, Vector3 eye)
    {
        if (mirrored) (b, d) = (d, b);
        var pa = world[a];
        return Vector3.Dot(Vector3.Cross(world[b] - pa, world[d] - pa), eye - pa) > 0f;
    }

    /// <summary>Whether the two faces p-q-r and p-r-t lie in one plane.</summary>
    bool Flat(int p, int q, int r, int t)
    {
        var n1 = Vector3.Cross(world[q] - world[p], world[r] - world[p]);
        var n2 = Vector3.Cross(world[r] - world[p], world[t] - world[p]);
        float l = n1.Length() * n2.Length();
        return l > 1e-12f && Vector3.Dot(n1, n2) > 0.99999f * l;
    }

    /// <summary>
    /// Marks the cells that one face (the first <paramref name="count"/> corners in <see cref="clip"/>),
    /// clipped where the renderer clips it, holds whole; false, marking nothing, for a face that is not convex on screen.
    /// </summary>
    bool Face(int count)
    {
        // near: z >= -w; far: where the sky would show in front of it
        int n = ClipPlane(clip, count, clipB, new Vector4(0, 0, 1, 1));
        n = ClipPlane(clipB, n, clip, new Vector4(0, 0, -1, SkyDepth));
        if (n < 3) return true;
        if (!ToScreen(n, out float x0, out float y0, out float x1, out float y1)) return true;
        // the corners taken the same way round, so "inside" is one side of every edge
        float area = 0f;
        for (int i = 0; i < n; i++) { var p = poly[i]; var q = poly[(i + 1) % n]; area += p.X * q.Y - q.X * p.Y; }
        if (MathF.Abs(area) < 1f) return true;
        float turn = area > 0f ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var p = poly[i]; var q = poly[(i + 1) % n]; var o = poly[(i + 2) % n];
            if (((q.X - p.X) * (o.Y - q.Y) - (q.Y - p.Y) * (o.X - q.X)) * turn < 0f) return false;
        }
        // the face's depth over the screen is a plane there: z = dx·x + dy·y + z0
        if (!DepthPlane(n, out float dx, out float dy, out float z0)) return true;
        int c0 = Math.Max(0, (int)MathF.Floor(x0 * Cols / w)), c1 = Math.Min(Cols - 1, (int)MathF.Floor(x1 * Cols / w));
        int r0 = Math.Max(0, (int)MathF.Floor(y0 * Rows / h)), r1 = Math.Min(Rows - 1, (int)MathF.Floor(y1 * Rows / h));
        for (int row = r0; row <= r1; row++)
        {
            float cy0 = CellEdge(row, h, Rows) - Margin, cy1 = CellEdge(row + 1, h, Rows) + Margin;
            if (cy0 < y0 || cy1 > y1) continue;
            for (int col = c0; col <= c1; col++)
            {
                float cx0 = CellEdge(col, w, Cols) - Margin, cx1 = CellEdge(col + 1, w, Cols) + Margin;
                if (cx0 < x0 || cx1 > x1) continue;
                if (!(Inside(cx0, cy0, n, turn) && Inside(cx1, cy0, n, turn) && Inside(cx0, cy1, n, turn) && Inside(cx1, cy1, n, turn))) continue;
                float deepest = MathF.Max(MathF.Max(dx * cx0 + dy * cy0, dx * cx1 + dy * cy0), MathF.Max(dx * cx0 + dy * cy1, dx * cx1 + dy * cy1)) + z0;
                int k = row * Cols + col;
                if (!covered[k]) { covered[k] = true; CoveredCount++; depth[k] = deepest; }
                else if (deepest < depth[k]) depth[k] = deepest;
            }
        }
        return true;
    }

    /// <summary>The plane through the clipped face's first corners in (pixel x, pixel y, normalised depth).</summary>
    bool DepthPlane(int n, out float dx, out float dy, out float z0)
    {
        dx = dy = z0 = 0f;
        var a = poly[0];
        float za = clip[0].Z / clip[0].W;
        // the first two corners that make a triangle of some size with the first
        for (int i = 1; i + 1 < n; i++)
        {
            var b = poly[i]; var c = poly[i + 1];
            float zb = clip[i].Z / clip[i].W, zc = clip[i + 1].Z / clip[i + 1].W;
            float det = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            if (MathF.Abs(det) < 1f) continue;
            dx = ((zb - za) * (c.Y - a.Y) - (zc - za) * (b.Y - a.Y)) / det;
            dy = ((zc - za) * (b.X - a.X) - (zb - za) * (c.X - a.X)) / det;
            z0 = za - dx * a.X - dy * a.Y;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a box (<paramref name="min"/> to <paramref name="max"/> in a space that
    /// <paramref name="toClip"/> takes to the view's clip space) is surely not seen: out of the view,
    /// or wholly behind faces that cover every cell it reaches.
    /// </summary>
    public bool Hides(in Matrix4x4 toClip, Vector3 min, Vector3 max)
    {
        if (w == 0) return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, nearest = float.MaxValue;
        for (int c = 0; c < 8; c++)
        {
            var p = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var q = Vector4.Transform(new Vector4(p, 1f), toClip);
            // reaching to or behind the eye: it may be anywhere in the view
            if (q.W <= 1e-4f) return false;
            float px = (q.X / q.W * 0.5f + 0.5f) * w, py = (q.Y / q.W * 0.5f + 0.5f) * h;
            x0 = MathF.Min(x0, px); x1 = MathF.Max(x1, px); y0 = MathF.Min(y0, py); y1 = MathF.Max(y1, py);
            nearest = MathF.Min(nearest, q.Z / q.W);
        }
        // beside, above, below or beyond the view
        if (x1 < 0f || y1 < 0f || x0 > w || y0 > h || nearest > 1f) return true;
        int c0 = Math.Max(0, (int)MathF.Floor(x0 * Cols / w)), c1 = Math.Min(Cols - 1, (int)MathF.Floor(x1 * Cols / w));
        int r0 = Math.Max(0, (int)MathF.Floor(y0 * Rows / h)), r1 = Math.Min(Rows - 1, (int)MathF.Floor(y1 * Rows / h));
        for (int row = r0; row <= r1; row++)
            for (int col = c0; col <= c1; col++)
            {
                int k = row * Cols + col;
                if (!covered[k] || depth[k] + DepthGap >= nearest) return false;
            }
        return true;
    }

    /// <summary>
    /// The clipped corners (the first <paramref name="n"/> in <see cref="clip"/>) on the view, into
    /// <see cref="poly"/>, with the box round them; false when one sits on the eye's plane.
    /// </summary>
    bool ToScreen(int n, out float x0, out float y0, out float x1, out float y1)
    {
        x0 = float.MaxValue; y0 = float.MaxValue; x1 = float.MinValue; y1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var p = clip[i];
            if (p.W <= 1e-6f) return false;
            var q = new Vector2((p.X / p.W * 0.5f + 0.5f) * w, (p.Y / p.W * 0.5f + 0.5f) * h);
            poly[i] = q;
            x0 = MathF.Min(x0, q.X); x1 = MathF.Max(x1, q.X); y0 = MathF.Min(y0, q.Y); y1 = MathF.Max(y1, q.Y);
        }
        return true;
    }

    /// <summary>
    /// For a flat four-cornered face (corners in order, in a space <paramref name="toClip"/> takes to
    /// clip space), the bands of the view (GL's pixels of the view) outside which it is surely
    /// hidden by nearer faces; false when that cannot be told.
    /// </summary>
    public bool SeenBands(in Matrix4x4 toClip, Vector3 a, Vector3 b, Vector3 c, Vector3 d, List<ScreenBox> bands)
    {
        bands.Clear();
        if (w == 0) return false;
        clip[0] = Vector4.Transform(new Vector4(a, 1f), toClip);
        clip[1] = Vector4.Transform(new Vector4(b, 1f), toClip);
        clip[2] = Vector4.Transform(new Vector4(c, 1f), toClip);
        clip[3] = Vector4.Transform(new Vector4(d, 1f), toClip);
        int n = ClipPlane(clip, 4, clipB, new Vector4(0, 0, 1, 1));
        n = ClipPlane(clipB, n, clip, new Vector4(0, 0, -1, 1));
        if (n < 3) return true;
        if (!ToScreen(n, out float x0, out float y0, out float x1, out float y1)) return false;
        if (x1 < 0f || y1 < 0f || x0 > w || y0 > h) return true;
        if (!DepthPlane(n, out float dx, out float dy, out float z0)) return false;
        int c0 = Math.Max(0, (int)MathF.Floor(x0 * Cols / w)), c1 = Math.Min(Cols - 1, (int)MathF.Floor(x1 * Cols / w));
        int r0 = Math.Max(0, (int)MathF.Floor(y0 * Rows / h)), r1 = Math.Min(Rows - 1, (int)MathF.Floor(y1 * Rows / h));
        int bandFrom = -1, bandC0 = 0, bandC1 = 0;
        for (int row = r0; row <= r1 + 1; row++)
        {
            int lo = -1, hi = -1;
            if (row <= r1)
            {
                float cy0 = CellEdge(row, h, Rows), cy1 = CellEdge(row + 1, h, Rows);
                for (int col = c0; col <= c1; col++)
                {
                    int k = row * Cols + col;
                    float cx0 = CellEdge(col, w, Cols), cx1 = CellEdge(col + 1, w, Cols);
                    // the face's nearest over the cell, against the deepest of what covers it there
                    float nearest = MathF.Min(MathF.Min(dx * cx0 + dy * cy0, dx * cx1 + dy * cy0), MathF.Min(dx * cx0 + dy * cy1, dx * cx1 + dy * cy1)) + z0;
                    if (covered[k] && depth[k] + DepthGap < nearest) continue;
                    if (lo < 0) lo = col;
                    hi = col;
                }
            }
            // rows with the same reach make one band
            if (bandFrom >= 0 && (lo != bandC0 || hi != bandC1))
            {
                bands.Add(new ScreenBox { x0 = CellEdge(bandC0, w, Cols), x1 = CellEdge(bandC1 + 1, w, Cols), y0 = CellEdge(bandFrom, h, Rows), y1 = CellEdge(row, h, Rows) });
                bandFrom = -1;
            }
            if (lo >= 0 && bandFrom < 0) { bandFrom = row; bandC0 = lo; bandC1 = hi; }
        }
        return true;
    }

    bool Inside(float x, float y, int n, float turn)
    {
        for (int i = 0; i < n; i++)
        {
            var p = poly[i]; var q = poly[(i + 1) % n];
            if (((q.X - p.X) * (y - p.Y) - (q.Y - p.Y) * (x - p.X)) * turn < 0f) return false;
        }
        return true;
    }

    /// <summary>Where cell edge <paramref name="k"/> of <paramref name="count"/> lies along a side of <paramref name="size"/> pixels (whole pixels, so cells meet exactly).</summary>
    internal static int CellEdge(int k, int size, int count) => k * size / count;

    /// <summary>Keeps the part of a polygon where dot(plane, p) ≥ 0.</summary>
    static int ClipPlane(Vector4[] from, int n, Vector4[] to, Vector4 plane)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var a = from[i]; var b = from[(i + 1) % n];
            float da = Vector4.Dot(plane, a), db = Vector4.Dot(plane, b);
            if (da >= 0f) to[m++] = a;
            if ((da >= 0f) != (db >= 0f) && m < to.Length) to[m++] = Vector4.Lerp(a, b, da / (da - db));
            if (m >= to.Length) break;
        }
        return m;
    }
}
