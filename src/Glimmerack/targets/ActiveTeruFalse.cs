using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Switches a level's timed object group on and off with level play.</summary>
public class ActiveTeruFalse : Component
{
    [ClassLevel] public static bool Active = true;
}
