using System.Collections;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The group cycle: of three groups of six objects, shows one at a time and moves on to the next
/// every second (group 1 first, one second after the level starts), while <see cref="Active"/>
/// allows switching. With it cleared the steps keep their time but change nothing.
/// </summary>
public class ActiveTeruFalse : Component
{
    /// <summary>Switching is allowed.</summary>
    [ClassLevel] public static bool Active = true;

    public List<GameObject> bottleGroup1 = new(), bottleGroup2 = new(), bottleGroup3 = new();

    /// <summary>Objects of a group that take part; more are ignored. The level files' figure
    /// (<see cref="MoverData.GroupSize"/>), which their check holds them to.</summary>
    public const int GroupSize = MoverData.GroupSize;
    static readonly WaitForSeconds step = new(1f);

    public override void Start()
    {
        Group1False(); Group2False(); Group3False();
        StartCoroutine(Cycle());
    }

    /// <summary>The three steps, each a second after the one before, round and round: one routine
    /// for the level's whole life rather than a new one every second.</summary>
    IEnumerator Cycle()
    {
        while (true)
        {
            yield return step;
            if (Active) { Group1True(); Group2False(); Group3False(); }
            Debug.Log("Active1");
            yield return step;
            if (Active) { Group2True(); Group1False(); Group3False(); }
            Debug.Log("Active2");
            yield return step;
            if (Active) { Group3True(); Group1False(); Group2False(); }
        }
    }

    public void Group1True() => Show(bottleGroup1, true);
    public void Group2True() => Show(bottleGroup2, true);
    public void Group3True() => Show(bottleGroup3, true);
    public void Group1False() => Show(bottleGroup1, false);
    public void Group2False() => Show(bottleGroup2, false);
    public void Group3False() => Show(bottleGroup3, false);

    /// <summary>Entries 0 to 5 of a group; a broken bottle is gone and stays gone.</summary>
    static void Show(List<GameObject> group, bool on)
    {
        for (int k = 0; k < GroupSize && k < group.Count; k++)
        {
            var o = group[k];
            if (o != null && !o.isDestroyed) o.SetActive(on);
        }
    }
}
