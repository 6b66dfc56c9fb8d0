using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Turns a prop about its own axes while level play lets rotation run.</summary>
public class RotateObject : Component
{
    /// <summary>Multiplies the turning speed of every such prop: 1.0 turns, 0.0 stops.</summary>
    [ClassLevel] public static float RotationSpeedController = 0f;

    /// <summary>Degrees per second about the prop's own forward (z), right (x) and up (y) axes.</summary>
    public float RotationSpeed, RotationSpeed_X, RotationSpeed_Y;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Update()
    {
        var x = transform;
        float k = RotationSpeedController * Time.deltaTime;
        if (k == 0f) return;
        x.Rotate(Vector3.UnitZ, RotationSpeed * k);
        x.Rotate(Vector3.UnitX, RotationSpeed_X * k);
        x.Rotate(Vector3.UnitY, RotationSpeed_Y * k);
    }
}
