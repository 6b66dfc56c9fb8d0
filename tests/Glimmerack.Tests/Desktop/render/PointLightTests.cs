using System.Numerics;
using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Desktop;

public class PointLightTests
{
    static PointLights One(float range = 10f)
    {
        var p = new PointLights();
        p.Offer(Vector3.Zero, new Vector3(1f, 0.5f, 0.25f), range, 0f);
        return p;
    }

    [Theory]
    // surface at, facing -> share of the light's colour it takes
    [InlineData(0f, -1f, 0f, 0f, 1f, 0f, 0.81f)]    // a metre below, facing up: (1 - 1/10)^2
    [InlineData(0f, -5f, 0f, 0f, 1f, 0f, 0.25f)]    // half the range away
    [InlineData(0f, -10f, 0f, 0f, 1f, 0f, 0f)]      // at the range: nothing
    [InlineData(0f, -20f, 0f, 0f, 1f, 0f, 0f)]      // beyond it
    [InlineData(0f, -1f, 0f, 0f, -1f, 0f, 0.162f)]  // turned away: only the glow share
    [InlineData(0f, -1f, 0f, 1f, 0f, 0f, 0.162f)]   // edge on
    public void A_point_light_fades_with_distance_and_with_the_turn_of_the_face(float x, float y, float z, float nx, float ny, float nz, float share)
    {
        var lit = One().At(new Vector3(x, y, z), new Vector3(nx, ny, nz));
        Assert.Equal(share, lit.X, 3);
        Assert.Equal(share * 0.5f, lit.Y, 3);
    }

    [Fact]
    public void With_more_lights_than_it_can_use_the_nearest_to_the_eye_are_kept()
    {
        var p = new PointLights();
        Assert.Equal(Vector3.Zero, p.At(Vector3.Zero, Vector3.UnitY));
        float[] distances = { 50f, 10f, 40f, 5f, 30f, 20f };
        foreach (var d in distances) p.Offer(new Vector3(d, 0, 0), Vector3.One, 1f, d * d);
        Assert.Equal(PointLights.Max, p.count);
        Assert.Equal(new[] { 5f, 10f, 20f, 30f }, p.position.Take(p.count).Select(v => v.X).Order());
    }
}
