using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>A body that moves: its colliders report trigger contacts, swept along its motion.</summary>
public sealed class Rigidbody : Component
{
    public bool useGravity = true;
    public bool isKinematic;
    public Vector3 velocity;
    internal Vector3 lastPosition;
    internal bool hasLast;

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (isKinematic || dt <= 0f) return;
        if (useGravity) velocity += gravity * dt;
        transform.position += velocity * dt;
    }
}
