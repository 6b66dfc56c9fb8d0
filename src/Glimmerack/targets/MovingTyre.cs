using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Rolls a tyre along its own right axis, spinning it, and sends it back beyond x = ±20.</summary>
public class MovingTyre : Component
{
    /// <summary>Multiplies the speed of every tyre: 1.0 moves, 0.0 stops.</summary>
    [ClassLevel] public static float TyreMoveSpeedController = 0f;

    /// <summary>Rolling speed along the tyre's own right axis, units per second.</summary>
    public float TryeMoveSpeed;
    /// <summary>Spin about the tyre's own forward axis, degrees per second.</summary>
    public float TryeRotateSpeed;

    public const float TurnBackX = 20f;

    public override void Start() => Debug.Log(transform.position.X.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Update()
    {
        var x = transform;
        float dt = Time.deltaTime;
        x.Translate(new Vector3(TryeMoveSpeed * TyreMoveSpeedController * dt, 0, 0));
        x.Rotate(Vector3.UnitZ, TryeRotateSpeed * TyreMoveSpeedController * dt);
        float wx = x.position.X;
        if (wx > TurnBackX || wx < -TurnBackX)
        {
            TryeMoveSpeed = -TryeMoveSpeed;
            TryeRotateSpeed = -TryeRotateSpeed;
        }
    }
}
