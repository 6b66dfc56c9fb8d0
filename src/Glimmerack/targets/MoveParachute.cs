using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Lets a parachute with its bottle sink and turn while level play lets parachutes move.</summary>
public class MoveParachute : Component
{
    /// <summary>Multiplies the drift of every parachute: 1.0 moves, 0.0 stops.</summary>
    [ClassLevel] public static float ParachuteController = 0f;

    /// <summary>Sink speed, units per second; the turn is ten times this in degrees per second.</summary>
    public float MoveSpeed = 5f;

    public const float FallOutY = -40f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Update()
    {
        var x = transform;
        float dt = Time.deltaTime;
        x.Translate(new Vector3(0, -MoveSpeed * ParachuteController * dt, 0));
        x.Rotate(Vector3.UnitY, MoveSpeed * 10f * ParachuteController * dt);
        SpawnRecycling.RemoveIfBelow(gameObject, FallOutY);
    }
}
