using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Marks a bottle that hangs from something; it does nothing itself.</summary>
public class HangingBottle : Component
{
}
