using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;
using EMesh = Glimmerack.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Glimmerack.Desktop;

/// <summary>
/// Many small meshes put into a few big ones each frame, already in world space, so that the
/// scene draws in a handful of draw calls (each call costs dearly on a software renderer).
/// A vertex carries its renderer's tint in its colour and its glow and flatness in its texture
/// coordinates.
/// </summary>
public sealed unsafe class MeshBatch
{
    const int MaxVertices = 65535, MaxIndices = 65535 * 3;
    readonly List<RMesh> chunks = new();
    int chunk = -1, vCount, iCount;
    RMesh cur;

    RMesh NewChunk()
    {
        var m = new RMesh { VertexCount = MaxVertices, TriangleCount = MaxIndices / 3 };
        m.Vertices = (float*)Raylib.MemAlloc(MaxVertices * 3 * sizeof(float));
        m.Normals = (float*)Raylib.MemAlloc(MaxVertices * 3 * sizeof(float));
        m.TexCoords = (float*)Raylib.MemAlloc(MaxVertices * 2 * sizeof(float));
        m.Colors = (byte*)Raylib.MemAlloc(MaxVertices * 4);
        m.Indices = (ushort*)Raylib.MemAlloc(MaxIndices * sizeof(ushort));
        Raylib.UploadMesh(ref m, true);
        return m;
    }

    public void Begin() { chunk = -1; vCount = 0; iCount = 0; Next(); }

    void Next()
    {
        if (chunk >= 0) Seal();
        chunk++;
        if (chunk == chunks.Count) chunks.Add(NewChunk());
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
        Raylib.UpdateMeshBuffer(m, 2, m.Normals, vCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 3, m.Colors, vCount * 4, 0);
        Raylib.UpdateMeshBuffer(m, 6, m.Indices, iCount * sizeof(ushort), 0);
    }

    /// <summary>Adds a mesh placed by <paramref name="world"/>, tinted, with its glow and flatness.</summary>
    public void Add(EMesh mesh, in Matrix4x4 world, EColor tint, float glow, float flat)
    {
        var verts = mesh.vertices;
        if (verts.Length > MaxVertices) return;
        if (vCount + verts.Length > MaxVertices || iCount + mesh.indices.Length > MaxIndices) Next();
        Matrix4x4.Invert(world, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var normals = mesh.normals;
        var colors = mesh.colors;
        int baseV = vCount;
        float* p = cur.Vertices + vCount * 3, n = cur.Normals + vCount * 3, t = cur.TexCoords + vCount * 2;
        byte* c = cur.Colors + vCount * 4;
        for (int i = 0; i < verts.Length; i++)
        {
            var wp = Vector3.Transform(verts[i], world);
            *p++ = wp.X; *p++ = wp.Y; *p++ = wp.Z;
            var wn = normals != null && i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            float len = wn.Length();
            if (len > 1e-8f) wn /= len;
            *n++ = wn.X; *n++ = wn.Y; *n++ = wn.Z;
            *t++ = glow; *t++ = flat;
            var vc = colors != null && i < colors.Length ? colors[i] : EColor.White;
            *c++ = B(vc.r * tint.r); *c++ = B(vc.g * tint.g); *c++ = B(vc.b * tint.b); *c++ = B(vc.a * tint.a);
        }
        vCount += verts.Length;
        var idx = mesh.indices;
        ushort* ip = cur.Indices + iCount;
        for (int i = 0; i < idx.Length; i++) *ip++ = (ushort)(idx[i] + baseV);
        iCount += idx.Length;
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
