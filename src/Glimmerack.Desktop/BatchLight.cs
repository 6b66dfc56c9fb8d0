using System.Numerics;

namespace Glimmerack.Desktop;

/// <summary>The light a batch is lit with: the sun's direction (where it shines to) and colour, the ambient light.</summary>
public readonly record struct BatchLight(Vector3 direction, Vector3 color, Vector3 ambient, bool fog);
