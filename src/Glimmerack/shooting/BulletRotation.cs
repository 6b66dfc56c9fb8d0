using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Spins a bullet about its axis of flight, 500 degrees a second.</summary>
public class BulletRotation : Component
{
    public override void Update() => transform.Rotate(Vector3.UnitZ, 500f * Time.deltaTime);
}
