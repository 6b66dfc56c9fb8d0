using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>A body that moves: its colliders report trigger contacts, swept along its motion.</summary>
public sealed class Rigidbody : Component
{
    public bool useGravity = true;
    public bool isKinematic;
    public float mass = 1f;
    /// <summary>Share of the velocity lost per second.</summary>
    public float drag;
    public Vector3 velocity;
    Vector3 force;
    internal Vector3 lastPosition;
    internal bool hasLast;

    /// <summary>A force (newtons) that acts through this physics step.</summary>
    public void AddForce(Vector3 f) => force += f;

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (isKinematic || dt <= 0f) { force = Vector3.Zero; return; }
        var acc = force / MathF.Max(mass, 1e-6f) + (useGravity ? gravity : Vector3.Zero);
        velocity += acc * dt;
        if (drag > 0f) velocity *= MathF.Max(0f, 1f - drag * dt);
        transform.position += velocity * dt;
        force = Vector3.Zero;
    }
}
