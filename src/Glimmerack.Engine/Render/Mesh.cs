using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>Triangle mesh made in code. Colours are per vertex (multiplied with the renderer's colour).</summary>
public sealed class Mesh
{
    public Vector3[] vertices;
    public Vector3[] normals;
    public Color[] colors;
    public int[] indices;
    public string name;
    /// <summary>
    /// The same thing with fewer faces (a bottle turned with fewer sides), or null: drawn instead of
    /// this mesh where it stands small in the view, where the extra faces would not show.
    /// </summary>
    public Mesh coarse;

    /// <summary>Gives this mesh its <see cref="coarse"/> form and returns it.</summary>
    public Mesh WithCoarse(Mesh coarseForm) { coarse = coarseForm; return this; }
    /// <summary>Bumped when the arrays change, so a renderer re-uploads.</summary>
    public int version { get => _version; set => DrawStamp.Set(ref _version, value, ref changed); } int _version;
    long changed;
    /// <summary>The scene's draw count at the last change of <see cref="version"/>.</summary>
    public long ChangedAt => changed;

    public Bounds LocalBounds()
    {
        var b = new Bounds(new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var v in vertices) b.Encapsulate(v);
        return b;
    }

    /// <summary>
    /// The box round the vertices (a point at the origin for a mesh without any), worked out
    /// again only after the vertices change (<see cref="version"/> moves on, or new arrays come).
    /// </summary>
    public Bounds bounds
    {
        get
        {
            if (boundsOf != vertices || boundsVersion != _version)
            {
                cachedBounds = vertices == null || vertices.Length == 0 ? default : LocalBounds();
                boundsOf = vertices;
                boundsVersion = _version;
            }
            return cachedBounds;
        }
    }
    Bounds cachedBounds;
    Vector3[] boundsOf;
    int boundsVersion;
}
