using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Turns the level's sun off while a level played in the dark (its file says "dark") is active.</summary>
public class DirectionLight : Component
{
    public GameObject Direction_Light;
    public GameManager GM;

    public override void Start() => GM = Scene.FindObjectOfType<GameManager>();

    public override void Update()
    {
        if (GM == null || GM.Levels == null || Direction_Light == null) return;
        var light = Direction_Light.GetComponent<Light>();
        if (light == null) return;
        bool dark = false;
        for (int i = 0; i < GM.Levels.Length && i < LevelTable.Count; i++)
            if (GM.Levels[i] != null && GM.Levels[i].activeInHierarchy && LevelData.Get(i).dark) dark = true;
        light.intensity = dark ? 0.0f : 1.0f;
    }
}
