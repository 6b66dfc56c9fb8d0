using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Keeps its object alive across scene loads (the background music).</summary>
public class DontDestroy : Component
{
    public override void Start() => DontDestroyOnLoad(gameObject);
}
