using System.Numerics;

namespace Glimmerack.Engine;

public struct Ray
{
    public Vector3 origin;
    public Vector3 direction;
    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; this.direction = Vector3.Normalize(direction); }
}

public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public float distance;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
}
