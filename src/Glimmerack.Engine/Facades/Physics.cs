/*
 * Forwards ray casts to the physics of the calling thread's current world, so one must be set
 * before either overload is called.
 */
using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>Ray casts against the running world's colliders.</summary>
public static class Physics
{
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
        => World.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask);
    /// <summary>
    /// Passes no distance or layer mask; the world's own overload settles both.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit) => World.Current.Physics.Raycast(ray, out hit);
}
