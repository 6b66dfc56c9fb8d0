/*
 * Holds the shared switches and speeds that the prop and spawner components read as they run. Each
 * static constructor calls its class's ResetStatics, so first use and a later reset give the same
 * starting values. A static field added here needs its value set there too, or a reset leaves it
 * as play last set it.
 */
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

// The moving-prop classes own the class-level motion multipliers that level play switches:
// 1.0 lets a family of props move, 0.0 stops it.

public partial class RotateObject : Component
{
    public static float RotationSpeedController;
    static RotateObject() => ResetStatics();
    internal static void ResetStatics() => RotationSpeedController = 0f;
}

public partial class MoveParachute : Component
{
    public static float ParachuteController;
    static MoveParachute() => ResetStatics();
    internal static void ResetStatics() => ParachuteController = 0f;
}

public partial class MovingBottleLeft : Component
{
    public static float bottleMovingSpeedController;
    public static float bottleMovingSpeed;
    static MovingBottleLeft() => ResetStatics();
    /// <summary>
    /// The bottle's Update negates the speed, so -10 with a multiplier of 1 moves it 10 units a
    /// second along its own up axis; at 0 it stands still.
    /// </summary>
    internal static void ResetStatics() { bottleMovingSpeedController = 0f; bottleMovingSpeed = -10f; }
}

public partial class MovingBottleRight : Component
{
    public static float bottleMovingSpeedController;
    public static float bottleMovingSpeed;
    static MovingBottleRight() => ResetStatics();
    internal static void ResetStatics() { bottleMovingSpeedController = 0f; bottleMovingSpeed = -10f; }
}

public partial class MovingTyre : Component
{
    public static float TyreMoveSpeedController;
    static MovingTyre() => ResetStatics();
    internal static void ResetStatics() => TyreMoveSpeedController = 0f;
}

public partial class ActiveTeruFalse : Component
{
    public static bool Active;
    static ActiveTeruFalse() => ResetStatics();
    internal static void ResetStatics() => Active = true;
}

public partial class CreateParachute : Component
{
    public static float createTime;
    static CreateParachute() => ResetStatics();
    /// <summary>
    /// Affects the next wait only, as a wait already begun keeps its length.
    /// </summary>
    internal static void ResetStatics() => createTime = 7f;
}
