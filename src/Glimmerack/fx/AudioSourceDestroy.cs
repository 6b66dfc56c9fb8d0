using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Removes a spawned sound copy 2 seconds after its first frame update.</summary>
public class AudioSourceDestroy : Component
{
    public override void Update() => Destroy(gameObject, 2.0f);
}
