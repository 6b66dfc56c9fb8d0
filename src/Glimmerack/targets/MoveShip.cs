using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Sails a ship along its own left axis, whatever level play does.</summary>
public class MoveShip : Component
{
    /// <summary>Units per second.</summary>
    public float moveSpeed;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Update() => transform.Translate(new Vector3(-Time.deltaTime * moveSpeed, 0, 0));
}
