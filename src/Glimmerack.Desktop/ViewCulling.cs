using System.Numerics;
using Glimmerack.Engine;
using EMesh = Glimmerack.Engine.Mesh;

namespace Glimmerack.Desktop;

/// <summary>Leaves out the renderers whose bounding sphere lies wholly outside the view.</summary>
sealed class ViewCulling
{
    readonly Frustum frustum = new();
    readonly Dictionary<EMesh, (Vector3 centre, float radius, int version)> spheres = new(ReferenceEqualityComparer.Instance);

    /// <summary>From the camera's view × projection matrix.</summary>
    public void Set(in Matrix4x4 viewProjection) => frustum.Set(viewProjection);

    /// <summary>Whether the renderer's bounding sphere reaches into the view.</summary>
    public bool InView(MeshRenderer r)
    {
        var mesh = r.mesh;
        if (!spheres.TryGetValue(mesh, out var sp) || sp.version != mesh.version)
        {
            var b = mesh.LocalBounds();
            sp = (b.center, b.extents.Length(), mesh.version);
            spheres[mesh] = sp;
        }
        var m = r.transform.localToWorldMatrix;
        var centre = Vector3.Transform(sp.centre, m);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        return frustum.Touches(centre, sp.radius * scale);
    }
}
