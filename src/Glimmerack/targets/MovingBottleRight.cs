using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// A released bottle that travels right: as <see cref="MovingBottleLeft"/>, turning the other way,
/// and its leaving draws no new speed.
/// </summary>
public class MovingBottleRight : Component
{
    /// <summary>Multiplies the speed of every such bottle: 1.0 moves, 0.0 stops.</summary>
    [ClassLevel] public static float bottleMovingSpeedController = 0f;
    /// <summary>Speed along the bottle's own down axis (negative: it goes top first).</summary>
    [ClassLevel] public static float bottleMovingSpeed = -10f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Update()
    {
        var x = transform;
        x.Translate(new Vector3(0, -bottleMovingSpeed * bottleMovingSpeedController * Time.deltaTime, 0));
        float wx = x.position.X;
        if (wx < 0f || wx > 0f) x.Rotate(Vector3.UnitZ, bottleMovingSpeedController * -MovingBottleLeft.TurnPerFrame);
        SpawnRecycling.RemoveIfBelow(gameObject, MovingBottleLeft.FallOutY);
    }
}
