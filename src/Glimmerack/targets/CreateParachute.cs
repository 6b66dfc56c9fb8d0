using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Drops a new parachute with a bottle at intervals.</summary>
public class CreateParachute : Component
{
    /// <summary>Seconds between two parachutes.</summary>
    [ClassLevel] public static float createTime = 7f;
}
