/*
 * Keeps a GPU copy of each engine mesh it is asked for, found by reference and not by content. Get
 * hands back the kept copy while the version matches, and otherwise has Upload build a new one.
 * Code that edits a mesh must therefore change its version, or the old shape stays on screen.
 */
using System.Numerics;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;
using EMesh = Glimmerack.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Glimmerack.Desktop;

/// <summary>The engine's meshes as they are on the GPU, uploaded again when a mesh's version moves on.</summary>
sealed unsafe class UploadedMeshes
{
    readonly Dictionary<EMesh, (RMesh mesh, int version)> meshes = new(ReferenceEqualityComparer.Instance);

    public RMesh Get(EMesh m)
    {
        if (meshes.TryGetValue(m, out var e) && e.version == m.version) return e.mesh;
        // The failed version test above still left the old entry in e. Its buffers are freed here,
        // so a copy returned by an earlier Get must not be drawn after this.
        if (meshes.ContainsKey(m)) Raylib.UnloadMesh(e.mesh);
        var up = Upload(m);
        meshes[m] = (up, m.version);
        return up;
    }

    /// <summary>
    /// The arrays come from raylib's allocator because UnloadMesh later frees them with the same
    /// one.
    /// </summary>
    static RMesh Upload(EMesh m)
    {
        var rm = new RMesh { VertexCount = m.vertices.Length, TriangleCount = m.indices.Length / 3 };
        rm.Vertices = (float*)Raylib.MemAlloc((uint)(m.vertices.Length * 3 * sizeof(float)));
        rm.Normals = (float*)Raylib.MemAlloc((uint)(m.vertices.Length * 3 * sizeof(float)));
        rm.Colors = (byte*)Raylib.MemAlloc((uint)(m.vertices.Length * 4));
        rm.Indices = (ushort*)Raylib.MemAlloc((uint)(m.indices.Length * sizeof(ushort)));
        rm.TexCoords = (float*)Raylib.MemAlloc((uint)(m.vertices.Length * 2 * sizeof(float)));
        for (int i = 0; i < m.vertices.Length * 2; i++) rm.TexCoords[i] = 0f;
        for (int i = 0; i < m.vertices.Length; i++)
        {
            rm.Vertices[i * 3] = m.vertices[i].X; rm.Vertices[i * 3 + 1] = m.vertices[i].Y; rm.Vertices[i * 3 + 2] = m.vertices[i].Z;
            // Missing or short normals fall back to straight up, and colours to white.
            var n = m.normals != null && i < m.normals.Length ? m.normals[i] : Vector3.UnitY;
            rm.Normals[i * 3] = n.X; rm.Normals[i * 3 + 1] = n.Y; rm.Normals[i * 3 + 2] = n.Z;
            var c = m.colors != null && i < m.colors.Length ? m.colors[i] : EColor.White;
            rm.Colors[i * 4] = B(c.r); rm.Colors[i * 4 + 1] = B(c.g); rm.Colors[i * 4 + 2] = B(c.b); rm.Colors[i * 4 + 3] = B(c.a);
        }
        // Indices are stored in 16 bits; a larger one would wrap in the cast below, 65536 becoming
        // 0.
        if (m.vertices.Length > 65535) throw new InvalidOperationException($"mesh '{m.name}' has more than 65535 vertices");
        for (int i = 0; i < m.indices.Length; i++) rm.Indices[i] = (ushort)m.indices[i];
        Raylib.UploadMesh(ref rm, false);
        return rm;
    }

    static byte B(float v) => MeshBatch.B(v);
}
