using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The two pieces a breaking bottle keeps whole, each about one unit across: its neck, a
/// short tube flaring at the lip, and its base, a shallow cup. The break effect throws one of each.</summary>
public static class BrokenBottle
{
    public static readonly Mesh Neck = new MeshBuilder()
        .Lathe(new[] { new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.35f), new Vector2(0.56f, 0.5f) }, 10, false, false).Build("neck-piece");

    public static readonly Mesh Base = new MeshBuilder()
        .Lathe(new[] { new Vector2(0.45f, -0.25f), new Vector2(0.5f, -0.2f), new Vector2(0.5f, 0.25f) }, 12, true, false).Build("base-piece");
}
