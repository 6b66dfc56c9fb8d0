using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;
using EMesh = Glimmerack.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Glimmerack.Desktop;

/// <summary>
/// The engine's meshes as they are on the GPU, uploaded again when a mesh's version moves on.
/// A mesh stays uploaded while the engine's mesh lives: once a scene that was the only one using
/// it is gone and the collector has taken it, its GPU copy is given back at the next upload or
/// <see cref="Release"/>. Only the GPU holds the vertices: the copy they were uploaded from is
/// freed at once.
/// </summary>
sealed unsafe class UploadedMeshes
{
    /// <summary>A mesh on the GPU; when the engine's mesh it belongs to is collected, so is this, and it queues its GPU copy to be given back.</summary>
    sealed class Entry
    {
        public RMesh mesh;
        public int version;
        ~Entry() { if (mesh.VaoId != 0 || mesh.VboId != null) gone.Enqueue(mesh); }
    }

    // finalisers run on their own thread; the GPU copies are given back on the drawing one
    static readonly ConcurrentQueue<RMesh> gone = new();
    readonly ConditionalWeakTable<EMesh, Entry> meshes = new();

    public RMesh Get(EMesh m)
    {
        if (meshes.TryGetValue(m, out var e))
        {
            if (e.version == m.version) return e.mesh;
            Raylib.UnloadMesh(e.mesh);
        }
        else
        {
            Release();
            e = new Entry();
            meshes.Add(m, e);
        }
        e.mesh = Upload(m);
        e.version = m.version;
        return e.mesh;
    }

    /// <summary>Gives back the GPU copies of the meshes collected since the last call; on the drawing thread.</summary>
    public static void Release()
    {
        while (gone.TryDequeue(out var rm)) Raylib.UnloadMesh(rm);
    }

    /// <summary>GPU copies waiting to be given back (for tests).</summary>
    internal static int Waiting => gone.Count;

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
            var n = m.normals != null && i < m.normals.Length ? m.normals[i] : Vector3.UnitY;
            rm.Normals[i * 3] = n.X; rm.Normals[i * 3 + 1] = n.Y; rm.Normals[i * 3 + 2] = n.Z;
            var c = m.colors != null && i < m.colors.Length ? m.colors[i] : EColor.White;
            rm.Colors[i * 4] = B(c.r); rm.Colors[i * 4 + 1] = B(c.g); rm.Colors[i * 4 + 2] = B(c.b); rm.Colors[i * 4 + 3] = B(c.a);
        }
        if (m.vertices.Length > 65535) throw new InvalidOperationException($"mesh '{m.name}' has more than 65535 vertices");
        for (int i = 0; i < m.indices.Length; i++) rm.Indices[i] = (ushort)m.indices[i];
        Raylib.UploadMesh(ref rm, false);
        // the GPU has the vertices now: nothing draws from this copy (the indices stay, small: a
        // mesh with none is drawn unindexed)
        FreeCopy(ref rm);
        return rm;
    }

    static void FreeCopy(ref RMesh rm)
    {
        Raylib.MemFree(rm.Vertices); rm.Vertices = null;
        Raylib.MemFree(rm.Normals); rm.Normals = null;
        Raylib.MemFree(rm.Colors); rm.Colors = null;
        Raylib.MemFree(rm.TexCoords); rm.TexCoords = null;
    }

    static byte B(float v) => MeshBatch.B(v);
}
