using System.Numerics;

namespace Glimmerack.Desktop;

/// <summary>
/// The light a frame's scene is lit with (see <see cref="SceneLight"/>): the sun's direction
/// (where it shines to) and colour, the ambient light, whether the scene has fog, and the point
/// lights that reach into the frame (none where <paramref name="points"/> is null).
/// </summary>
public readonly record struct BatchLight(Vector3 direction, Vector3 color, Vector3 ambient, bool fog, PointLights points = null);
