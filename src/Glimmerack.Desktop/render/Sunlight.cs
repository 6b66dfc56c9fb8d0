using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack.Desktop;

/// <summary>The scene's sun: its first enabled directional light, else a plain light from above with no colour of its own.</summary>
sealed class Sunlight
{
    readonly List<Light> lights = new();

    /// <summary>Where the sun shines to, and its colour times its intensity.</summary>
    public (Vector3 dir, Vector3 color) Find(World w)
    {
        lights.Clear();
        w.FindObjectsOfType(lights);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.enabled || l.type != LightType.Directional) continue;
            return (l.transform.forward, SceneShaders.Rgb(l.color) * l.intensity);
        }
        return (Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), Vector3.Zero);
    }
}
