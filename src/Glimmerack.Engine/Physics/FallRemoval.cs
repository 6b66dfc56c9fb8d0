namespace Glimmerack.Engine;

/// <summary>Removal of things that have fallen out of the play area.</summary>
public static class FallRemoval
{
    /// <summary>Removes <paramref name="go"/> (at the end of the frame) once its world height is
    /// below <paramref name="floorY"/>; true when it did so this time.</summary>
    public static bool RemoveIfBelow(GameObject go, float floorY)
    {
        if (go == null || go.isDestroyed || go.transform.position.Y >= floorY) return false;
        World.Current.Destroy(go);
        return true;
    }
}
