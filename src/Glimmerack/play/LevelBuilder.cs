using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Fills a level root from its data file the first time the root becomes active, so a scene load
/// builds only the level that is played. Also sets the level's sky.
/// </summary>
public class LevelBuilder : Component
{
    public int levelIndex;
    /// <summary>Break effects by colour (orange, blue, yellow, green), the +50 text and the glass sound.</summary>
    public GameObject[] breakEffects = new GameObject[4];
    public GameObject plus50;
    public GameObject glassSound;
    public bool built;

    public override void Awake()
    {
        if (built) return;
        built = true;
        var d = LevelData.Get(levelIndex);
        // the aim pad starts where this level wants the cross-hair to rest
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<DrageLevel>() != null)
            {
                var p = t.position;
                t.position = new Vector3(-d.aim.X, -d.aim.Y, p.Z);
                break;
            }
        var r = World.Current.Render;
        r.skyTop = d.skyTop; r.skyHorizon = d.skyHorizon; r.fogColor = d.skyHorizon;
        r.fog = true; r.fogStart = 60f; r.fogEnd = 380f;
        r.ambient = new Color(0.5f, 0.48f, 0.5f);
        if (d.dark)
        {
            // a level played in the dark is night: the sky of its card on the level screen, and
            // only a glimmer of light about, so a flare lights up what it comes down by
            r.skyTop = Color.Hex(0x0d1226); r.skyHorizon = Color.Hex(0x25304a); r.fogColor = r.skyHorizon;
            r.ambient = new Color(0.17f, 0.18f, 0.26f);
        }
        Scenery.Build(transform, d, levelIndex);
        int serial = 0;
        foreach (var p in d.props) PropModels.Create(p, transform, levelIndex * 100 + serial++);
        var placed = new List<GameObject>(d.bottles.Count);
        foreach (var b in d.bottles)
        {
            var colour = Breakables.Colours[Breakables.IndexOf(b.name)];
            placed.Add(BottleModels.Create(b.name, transform, b.at, b.yaw, breakEffects[(int)colour], plus50, glassSound));
        }
        MoverModels.Build(transform, d, new MoverModels.BottleKit(breakEffects, plus50, glassSound), placed);
        foreach (var at in d.pickups) FlareRoundModel.Create(at, transform);
    }
}
