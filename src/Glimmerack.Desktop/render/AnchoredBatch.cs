using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using Transform = Glimmerack.Engine.Transform;
using EColor = Glimmerack.Engine.Color;
using EMesh = Glimmerack.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Glimmerack.Desktop;

/// <summary>
/// The solid meshes hung under one top object, merged into a few big meshes in that object's own
/// space and kept on the GPU. Moving the top object (the level's pad while the player aims) or
/// the eye leaves the merged meshes as they are: they are drawn with the top object's matrix and
/// lit in the vertex stage (<see cref="LitBatchShader"/>). They are merged again only when
/// something under the top object is added, removed, re-coloured or moved within it.
/// </summary>
sealed unsafe class AnchoredBatch
{
    /// <summary>One mesh as it was merged: what decides how it looks within the anchor.</summary>
    internal struct Entry
    {
        public MeshRenderer renderer;
        public EMesh mesh;
        public Vector3[] vertices;
        public int version;
        public Matrix4x4 place;   // the mesh's placement within the anchor
        public EColor color;
        public float glow;
        public bool unlit;
        public float distance;    // from the eye, squared, for drawing near things first

        public readonly bool SameLook(in Entry o) =>
            ReferenceEquals(renderer, o.renderer) && ReferenceEquals(mesh, o.mesh) && ReferenceEquals(vertices, o.vertices)
            && version == o.version && place == o.place && color == o.color && glow == o.glow && unlit == o.unlit;
    }

    const int MaxVertices = 65535, MaxIndices = 65535 * 3;
    static readonly Comparison<Entry> nearFirst = static (a, b) => a.distance.CompareTo(b.distance);

    /// <summary>The top object the meshes hang under, or null for meshes with no parent (merged in world space).</summary>
    public Transform anchor { get; private set; }
    // room for a mover's few meshes from the start: a batch made or taken up mid-level makes no garbage
    readonly List<Entry> wanted = new(8), merged = new(8), order = new(8);
    readonly List<RMesh> chunks = new(1);
    readonly List<(int vertices, int indices)> capacity = new(1);
    int used;
    bool mirroredAnchor, built;
    /// <summary>The frame the batch was last asked for.</summary>
    public int seenAt;
    /// <summary>How many times the meshes were merged (for the bench and the tests).</summary>
    public int Merges { get; private set; }

    public AnchoredBatch(Transform anchor) { this.anchor = anchor; }

    /// <summary>Takes up a batch let go of (see <see cref="Unload"/>) for another anchor, with the room it had.</summary>
    public void Reuse(Transform newAnchor)
    {
        anchor = newAnchor;
        wanted.Clear(); merged.Clear(); order.Clear();
        seenAt = 0;
    }

    /// <summary>Starts collecting this frame's meshes.</summary>
    public void Begin() => wanted.Clear();

    public void Add(in Entry e) => wanted.Add(e);

    public int Count => wanted.Count;

    /// <summary>The anchor's placement in the world.</summary>
    public Matrix4x4 AnchorMatrix => anchor == null ? Matrix4x4.Identity : anchor.localToWorldMatrix;

    /// <summary>Whether the merged meshes still show what this frame collected.</summary>
    public bool Valid
    {
        get
        {
            if (!built || wanted.Count != merged.Count || (AnchorMatrix.GetDeterminant() < 0f) != mirroredAnchor) return false;
            for (int i = 0; i < wanted.Count; i++)
                if (!wanted[i].SameLook(merged[i])) return false;
            return true;
        }
    }

    /// <summary>Draws the collected meshes, merging them again first if they changed.</summary>
    public void Draw(Material material)
    {
        if (!Valid) Merge();
        var m = Matrix4x4.Transpose(AnchorMatrix);
        for (int i = 0; i < used; i++)
            if (chunks[i].VertexCount > 0 && chunks[i].TriangleCount > 0) Raylib.DrawMesh(chunks[i], material, m);
    }

    void Merge()
    {
        Stage();
        Merges++;
        built = true;
        merged.Clear();
        merged.AddRange(wanted);
        order.Clear();
        order.AddRange(wanted);
        // near things first, as the eye stood when merged: the depth test then spares the pixels they hide
        order.Sort(nearFirst);
        mirroredAnchor = AnchorMatrix.GetDeterminant() < 0f;
        // first how the meshes split into chunks, so that each chunk is made as big as it needs
        used = 0;
        int vCount = 0, iCount = 0;
        for (int k = 0; k < order.Count; k++)
        {
            var e = order[k];
            int nv = e.vertices.Length, ni = e.mesh.indices.Length;
            if (nv > MaxVertices || ni > MaxIndices) continue;
            if (used == 0 || vCount + nv > MaxVertices || iCount + ni > MaxIndices)
            {
                if (used > 0) Fit(used - 1, vCount, iCount);
                used++;
                vCount = 0; iCount = 0;
            }
            vCount += nv; iCount += ni;
        }
        if (used > 0) Fit(used - 1, vCount, iCount);
        int chunk = 0;
        vCount = 0; iCount = 0;
        RMesh cur = default;
        for (int k = 0; k < order.Count; k++)
        {
            var e = order[k];
            var verts = e.vertices;
            var idx = e.mesh.indices;
            if (verts.Length > MaxVertices || idx.Length > MaxIndices) continue;
            if (cur.Indices == null || vCount + verts.Length > MaxVertices || iCount + idx.Length > MaxIndices)
            {
                if (cur.Indices != null) Seal(chunk++, vCount, iCount);
                cur = chunks[chunk];
                vCount = 0; iCount = 0;
            }
            Matrix4x4.Invert(e.place, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            var normals = e.mesh.normals;
            var colors = e.mesh.colors;
            float* p = stageVertices + vCount * 3, n = stageNormals + vCount * 3, t = stageTexCoords + vCount * 2;
            byte* c = stageColors + vCount * 4;
            float flat = e.unlit ? 1f : 0f;
            float keep = Math.Clamp(MathF.Max(e.glow, flat), 0f, 1f);
            var tint = e.color;
            for (int i = 0; i < verts.Length; i++)
            {
                var lp = Vector3.Transform(verts[i], e.place);
                *p++ = lp.X; *p++ = lp.Y; *p++ = lp.Z;
                var ln = normals != null && i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
                float len = ln.Length();
                ln = len > 1e-8f ? ln / len : Vector3.UnitY;
                *n++ = ln.X; *n++ = ln.Y; *n++ = ln.Z;
                var vc = colors != null && i < colors.Length ? colors[i] : EColor.White;
                *c++ = MeshBatch.B(vc.r * tint.r); *c++ = MeshBatch.B(vc.g * tint.g); *c++ = MeshBatch.B(vc.b * tint.b); *c++ = MeshBatch.B(vc.a * tint.a);
                *t++ = 1f - flat; *t++ = keep;
            }
            // a mirroring placement turns the winding over; put it back
            bool mirrored = (e.place.GetDeterminant() < 0f) != mirroredAnchor;
            ushort* ip = cur.Indices + iCount;
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                *ip++ = (ushort)(idx[i] + vCount);
                *ip++ = (ushort)((mirrored ? idx[i + 2] : idx[i + 1]) + vCount);
                *ip++ = (ushort)((mirrored ? idx[i + 1] : idx[i + 2]) + vCount);
            }
            vCount += verts.Length;
            iCount += idx.Length / 3 * 3;
        }
        if (cur.Indices != null) Seal(chunk, vCount, iCount);
    }

    /// <summary>Makes chunk <paramref name="i"/> hold at least so many vertices and indices (with room to grow a little).</summary>
    void Fit(int i, int vertices, int indices)
    {
        while (chunks.Count <= i) { chunks.Add(default); capacity.Add((0, 0)); }
        var (cv, ci) = capacity[i];
        if (cv >= vertices && ci >= indices && chunks[i].Indices != null) return;
        if (chunks[i].Indices != null) Raylib.UnloadMesh(chunks[i]);
        int nv = Math.Min(MaxVertices, Math.Max(256, vertices + vertices / 4)), ni = Math.Min(MaxIndices, Math.Max(768, indices + indices / 4));
        chunks[i] = NewChunk(nv, ni);
        capacity[i] = (nv, ni);
    }

    static RMesh NewChunk(int nv, int ni)
    {
        var m = new RMesh { VertexCount = nv, TriangleCount = ni / 3 };
        // the buffers are made from the shared staging and keep no copy of their own: only the
        // indices stay beside them (a mesh without them is drawn unindexed)
        Stage();
        m.Vertices = stageVertices; m.Normals = stageNormals; m.TexCoords = stageTexCoords; m.Colors = stageColors;
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(ni * sizeof(ushort)));
        Raylib.UploadMesh(ref m, true);
        m.Vertices = null; m.Normals = null; m.TexCoords = null; m.Colors = null;
        return m;
    }

    // where every batch's meshes are merged before they go up: one chunk's worth, for the process
    static float* stageVertices, stageNormals, stageTexCoords;
    static byte* stageColors;

    static void Stage()
    {
        if (stageVertices != null) return;
        stageVertices = (float*)Raylib.MemAlloc((uint)(MaxVertices * 3 * sizeof(float)));
        stageNormals = (float*)Raylib.MemAlloc((uint)(MaxVertices * 3 * sizeof(float)));
        stageTexCoords = (float*)Raylib.MemAlloc((uint)(MaxVertices * 2 * sizeof(float)));
        stageColors = (byte*)Raylib.MemAlloc((uint)(MaxVertices * 4));
    }

    void Seal(int i, int vCount, int iCount)
    {
        var m = chunks[i];
        m.VertexCount = vCount;
        m.TriangleCount = iCount / 3;
        chunks[i] = m;
        if (vCount == 0) return;
        Raylib.UpdateMeshBuffer(m, 0, stageVertices, vCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 1, stageTexCoords, vCount * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 2, stageNormals, vCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 3, stageColors, vCount * 4, 0);
        Raylib.UpdateMeshBuffer(m, 6, m.Indices, iCount * sizeof(ushort), 0);
    }

    /// <summary>Lets go of the GPU buffers and the anchor (it is gone).</summary>
    public void Unload()
    {
        for (int i = 0; i < chunks.Count; i++) if (chunks[i].Indices != null) Raylib.UnloadMesh(chunks[i]);
        chunks.Clear();
        capacity.Clear();
        used = 0;
        built = false;
    }
}
