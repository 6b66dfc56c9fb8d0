using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Scrolls the water surface with game time, whatever level play does.</summary>
public class MovingWater : Component
{
    /// <summary>Texture widths per second.</summary>
    public float scrollSpeed = 0.2f;
    public MeshRenderer rend;

    public override void Start() => rend = GetComponent<MeshRenderer>();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Update()
    {
        if (rend != null) rend.textureOffset = new Vector2(Time.time * scrollSpeed, 0f);
    }
}
