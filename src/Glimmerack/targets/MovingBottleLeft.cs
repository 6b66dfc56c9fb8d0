using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// A released bottle that travels left: every frame it moves along its own down axis at the speed
/// shared by all bottles of its class, turns a little about z, and leaves once it has fallen out of
/// the play area, drawing a new shared speed as it goes.
/// </summary>
public class MovingBottleLeft : Component
{
    /// <summary>Multiplies the speed of every such bottle: 1.0 moves, 0.0 stops.</summary>
    [ClassLevel] public static float bottleMovingSpeedController = 0f;
    /// <summary>Speed along the bottle's own down axis (negative: it goes top first).</summary>
    [ClassLevel] public static float bottleMovingSpeed = -10f;

    /// <summary>Below this world height a released bottle is gone.</summary>
    public const float FallOutY = -20f;
    /// <summary>Degrees turned about z per frame at full motion.</summary>
    public const float TurnPerFrame = 0.15f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Update()
    {
        var x = transform;
        x.Translate(new Vector3(0, -bottleMovingSpeed * bottleMovingSpeedController * Time.deltaTime, 0));
        float wx = x.position.X;
        if (wx < 0f || wx > 0f) x.Rotate(Vector3.UnitZ, bottleMovingSpeedController * TurnPerFrame);
        if (SpawnRecycling.RemoveIfBelow(gameObject, FallOutY))
            bottleMovingSpeed = Rand.Range(-8, -32);
    }
}
