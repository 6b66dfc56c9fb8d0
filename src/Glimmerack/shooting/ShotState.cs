using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

public partial class DrawRay : Component
{
    /// <summary>The aim ray rests on a bottle's cap point, so the next shot is a camera shot.</summary>
    public static bool bottleCollideCap;
    static DrawRay() => ResetStatics();
    internal static void ResetStatics() => bottleCollideCap = false;
}

public partial class DestroyBottle : Component
{
    /// <summary>A camera bullet has broken a bottle since the last camera shot began.</summary>
    public static bool collideBottle;
    static DestroyBottle() => ResetStatics();
    internal static void ResetStatics() => collideBottle = false;
}

public partial class BulletMove : Component
{
    /// <summary>Speed of every bullet in flight, units per second.</summary>
    public static float bulletfireSpeed;
    public static bool collideOther;
    public static Vector3 tempPos;
    static BulletMove() => ResetStatics();
    internal static void ResetStatics() { bulletfireSpeed = 5f; collideOther = false; tempPos = Vector3.Zero; }
}
