using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;
using EMesh = Glimmerack.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Glimmerack.Desktop;

/// <summary>
/// Many small meshes put into a few big ones each frame, already in world space and already lit
/// (on the CPU, by <see cref="SceneLight.Shade"/>),
/// so that the scene draws in a handful of draw calls with the plainest vertex stage (a software
/// renderer pays dearly for each call and each vertex it shades). A vertex carries its lit colour
/// and, in its first texture coordinate, how much fog it takes. Faces turned away from the eye
/// are left out here already: every face handed over costs.
/// </summary>
public sealed unsafe class MeshBatch
{
    const int MaxVertices = 65535, MaxIndices = 65535 * 3;
    // a chunk starts small and grows (to at most the most one draw call takes) as a frame needs
    const int FirstVertices = 4096;
    readonly List<RMesh> chunks = new();
    readonly List<(int vertices, int indices)> room = new();
    int chunk = -1, vCount, iCount;
    RMesh cur;
    Vector3 eye, toLight;
    BatchLight light;

    static RMesh NewChunk(int nv, int ni)
    {
        var m = new RMesh { VertexCount = nv, TriangleCount = ni / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(nv * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(nv * 2 * sizeof(float)));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(nv * 4));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(ni * sizeof(ushort)));
        Raylib.UploadMesh(ref m, true);
        return m;
    }

    /// <summary>Makes the current chunk hold at least so many vertices and indices, keeping what it holds so far.</summary>
    void Grow(int needV, int needI)
    {
        var (rv, ri) = room[chunk];
        int nv = Math.Min(MaxVertices, Math.Max(needV, rv * 2)), ni = Math.Min(MaxIndices, Math.Max(needI, ri * 2));
        var m = NewChunk(nv, ni);
        Buffer.MemoryCopy(cur.Vertices, m.Vertices, (long)nv * 3 * sizeof(float), (long)vCount * 3 * sizeof(float));
        Buffer.MemoryCopy(cur.TexCoords, m.TexCoords, (long)nv * 2 * sizeof(float), (long)vCount * 2 * sizeof(float));
        Buffer.MemoryCopy(cur.Colors, m.Colors, (long)nv * 4, (long)vCount * 4);
        Buffer.MemoryCopy(cur.Indices, m.Indices, (long)ni * sizeof(ushort), (long)iCount * sizeof(ushort));
        Raylib.UnloadMesh(cur);
        chunks[chunk] = m;
        room[chunk] = (nv, ni);
        cur = m;
    }

    /// <summary>Starts a frame seen from <paramref name="eyePosition"/>.</summary>
    public void Begin(Vector3 eyePosition, BatchLight frameLight)
    {
        eye = eyePosition;
        light = frameLight;
        toLight = Vector3.Normalize(-frameLight.direction);
        chunk = -1; vCount = 0; iCount = 0;
        Next();
    }

    void Next()
    {
        if (chunk >= 0) Seal();
        chunk++;
        if (chunk == chunks.Count) { chunks.Add(NewChunk(FirstVertices, FirstVertices * 3)); room.Add((FirstVertices, FirstVertices * 3)); }
        cur = chunks[chunk];
        vCount = 0; iCount = 0;
    }

    void Seal()
    {
        var m = chunks[chunk];
        m.VertexCount = vCount;
        m.TriangleCount = iCount / 3;
        chunks[chunk] = m;
        if (vCount == 0) return;
        Raylib.UpdateMeshBuffer(m, 0, m.Vertices, vCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 1, m.TexCoords, vCount * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 3, m.Colors, vCount * 4, 0);
        Raylib.UpdateMeshBuffer(m, 6, m.Indices, iCount * sizeof(ushort), 0);
    }

    /// <summary>Adds a mesh placed by <paramref name="world"/>, tinted, with its glow and flatness.</summary>
    public void Add(EMesh mesh, in Matrix4x4 world, EColor tint, float glow, float flat)
    {
        var verts = mesh.vertices;
        if (verts.Length > MaxVertices) return;
        if (vCount + verts.Length > MaxVertices || iCount + mesh.indices.Length > MaxIndices) Next();
        if (vCount + verts.Length > room[chunk].vertices || iCount + mesh.indices.Length > room[chunk].indices) Grow(vCount + verts.Length, iCount + mesh.indices.Length);
        Matrix4x4.Invert(world, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var normals = mesh.normals;
        var colors = mesh.colors;
        int baseV = vCount;
        float* p = cur.Vertices + vCount * 3, t = cur.TexCoords + vCount * 2;
        byte* c = cur.Colors + vCount * 4;
        float keep = Math.Clamp(MathF.Max(glow, flat), 0f, 1f);
        float fog = light.fog ? 1f - flat : 0f;
        for (int i = 0; i < verts.Length; i++)
        {
            var wp = Vector3.Transform(verts[i], world);
            *p++ = wp.X; *p++ = wp.Y; *p++ = wp.Z;
            var wn = normals != null && i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            float len = wn.Length();
            wn = len > 1e-8f ? wn / len : Vector3.UnitY;
            var vc = colors != null && i < colors.Length ? colors[i] : EColor.White;
            var lit = SceneLight.Shade(light, toLight, eye, new Vector4(vc.r * tint.r, vc.g * tint.g, vc.b * tint.b, vc.a * tint.a), wp, wn, keep);
            *t++ = fog; *t++ = 0f;
            *c++ = B(lit.X); *c++ = B(lit.Y); *c++ = B(lit.Z); *c++ = B(lit.W);
        }
        vCount += verts.Length;
        var idx = mesh.indices;
        ushort* ip = cur.Indices + iCount;
        float* wv = cur.Vertices + baseV * 3;
        // a mirroring placement turns the winding over; put it back
        bool mirrored = world.GetDeterminant() < 0f;
        int kept = 0;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            int a = idx[i], b = mirrored ? idx[i + 2] : idx[i + 1], d = mirrored ? idx[i + 1] : idx[i + 2];
            var pa = new Vector3(wv[a * 3], wv[a * 3 + 1], wv[a * 3 + 2]);
            var pb = new Vector3(wv[b * 3], wv[b * 3 + 1], wv[b * 3 + 2]);
            var pd = new Vector3(wv[d * 3], wv[d * 3 + 1], wv[d * 3 + 2]);
            if (Vector3.Dot(Vector3.Cross(pb - pa, pd - pa), eye - pa) <= 0f) continue;
            *ip++ = (ushort)(a + baseV); *ip++ = (ushort)(b + baseV); *ip++ = (ushort)(d + baseV);
            kept += 3;
        }
        iCount += kept;
    }

    /// <summary>A 0..1 channel as a byte.</summary>
    internal static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Uploads what was added and draws it with the material, one call per chunk.</summary>
    public void Draw(Material material)
    {
        Seal();
        for (int i = 0; i <= chunk; i++)
            if (chunks[i].VertexCount > 0) Raylib.DrawMesh(chunks[i], material, Matrix4x4.Identity);
    }
}
