namespace Glimmerack.Engine;

/// <summary>The nearest collider a ray met, and how far along the ray.</summary>
public struct RaycastHit
{
    public Collider collider;
    public float distance;
    public GameObject gameObject => collider?.gameObject;
}
