using System.Numerics;
using Glimmerack.Engine;
using EMesh = Glimmerack.Engine.Mesh;

namespace Glimmerack.Desktop;

/// <summary>Leaves out the renderers whose bounding sphere lies wholly outside the view.</summary>
sealed class ViewCulling
{
    readonly Frustum frustum = new();

    /// <summary>From the camera's view × projection matrix.</summary>
    public void Set(in Matrix4x4 viewProjection) => frustum.Set(viewProjection);

    /// <summary>Whether the renderer's bounding sphere reaches into the view.</summary>
    public bool InView(MeshRenderer r)
    {
        var b = r.mesh.bounds;
        var m = r.transform.localToWorldMatrix;
        var centre = Vector3.Transform(b.center, m);
        float scale = MathUtil.LongestScale(m);
        return frustum.Touches(centre, b.extents.Length() * scale);
    }
}
