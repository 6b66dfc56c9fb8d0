using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Turns the level's sun off while the seventh level (played in the dark) is active.</summary>
public class DirectionLight : Component
{
    public GameObject Direction_Light;
    public GameManager GM;

    public override void Start() => GM = Scene.FindObjectOfType<GameManager>();

    public override void Update()
    {
        if (GM == null || GM.Levels == null || GM.Levels.Length < 7 || Direction_Light == null) return;
        var light = Direction_Light.GetComponent<Light>();
        if (light == null) return;
        light.intensity = GM.Levels[6] != null && GM.Levels[6].activeInHierarchy ? 0.0f : 1.0f;
    }
}
