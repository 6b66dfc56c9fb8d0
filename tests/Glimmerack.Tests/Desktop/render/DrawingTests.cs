using System.Numerics;
using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Desktop;

public class DrawingTests
{
    // eye at the origin looking down -z, 60° high, 16:9
    static readonly Matrix4x4 ViewProjection =
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) *
        Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.3f, 1000f);

    [Theory]
    [InlineData(0, 0, -10, 0.5f, true)]      // straight ahead
    [InlineData(0, 0, 10, 0.5f, false)]      // behind the eye
    [InlineData(100, 0, -10, 1f, false)]     // far off to the right
    [InlineData(100, 0, -10, 200f, true)]    // off to the right, but big enough to reach in
    [InlineData(0, 30, -10, 1f, false)]      // overhead
    [InlineData(0, 0, -900, 5f, true)]       // far, but nearer than where the view ends
    public void A_bounding_sphere_is_drawn_only_when_it_reaches_into_the_view(float x, float y, float z, float radius, bool drawn)
    {
        var f = new Frustum();
        f.Set(ViewProjection);
        Assert.Equal(drawn, f.Touches(new Vector3(x, y, z), radius));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Multisampling_is_left_off_only_for_drivers_that_draw_on_the_cpu(string renderer, bool software)
    {
        Assert.Equal(software, Gl.IsSoftwareName(renderer));
    }
}
