using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack.Desktop;

/// <summary>
/// Which of a mesh's two forms a frame draws: its <see cref="Mesh.coarse"/> form where the thing
/// stands small in the view. A CPU rasteriser pays for every face it sets up whether it shows or
/// not, and a bottle on a shelf, some tens of pixels tall, looks the same turned with ten sides as
/// with twenty-two; close up (the bullet camera, a bottle near the eye) the full form is drawn.
/// The bench's floor picks the same way, so both draw the same faces.
/// </summary>
sealed class MeshDetail
{
    /// <summary>Below this many pixels across its largest side a thing is drawn coarse.</summary>
    internal const float CoarseBelow = 150f;

    /// <summary>Whether coarse forms are drawn at all (GLIMMERACK_COARSE=0 draws every mesh in full).</summary>
    static readonly bool Coarse = Switches.Current.Coarse;

    Vector3 eye;
    float pixelsAtOne;

    /// <summary>Sets the view: the eye, and the projection of a view <paramref name="viewHeight"/> pixels high.</summary>
    public void Set(Vector3 eye, in Matrix4x4 projection, int viewHeight)
    {
        this.eye = eye;
        // a perspective projection's second diagonal term is 1 / tan(half the vertical field of view)
        pixelsAtOne = 0.5f * viewHeight * projection.M22;
    }

    /// <summary>The form of <paramref name="r"/>'s mesh to draw this frame.</summary>
    public Mesh Pick(MeshRenderer r)
    {
        var mesh = r.mesh;
        if (mesh.coarse == null || !Coarse) return mesh;
        var b = mesh.bounds;
        var m = r.transform.localToWorldMatrix;
        // the largest side as placed: the box's sides scaled by the placement's longest axis
        float scale = MathUtil.LongestScale(m);
        var size = b.max - b.min;
        float side = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * scale;
        var centre = Vector3.Transform((b.min + b.max) * 0.5f, m);
        float d = Vector3.Distance(centre, eye) - side * 0.5f;
        return d > 0f && side * pixelsAtOne < CoarseBelow * d ? mesh.coarse : mesh;
    }
}
