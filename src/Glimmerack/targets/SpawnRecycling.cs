using System.Runtime.CompilerServices;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// A spawner's copies that fell out of the play area whole, kept for the spawner's next drop
/// instead of being destroyed and made again: a level that feeds bottles every two seconds then
/// makes no garbage once the first few have gone round. A copy is taken back only when nothing
/// of it was broken on the way down; a broken one is destroyed as before.
/// </summary>
public sealed class SpawnRecycling : Component
{
    /// <summary>Set for a copy while it waits to be dropped again.</summary>
    public bool spare;
    /// <summary>How many objects the copy was made of.</summary>
    int parts;

    /// <summary>A copy of <paramref name="template"/> dropped at the spawner: a spare one of that
    /// template put back in place, else a new copy made a child of the spawner where it stands.</summary>
    public static GameObject Drop(GameObject template, Transform spawner)
    {
        for (int k = 0; k < spawner.childCount; k++)
        {
            var c = spawner.GetChild(k).gameObject;
            var r = c.isDestroyed || c.activeSelf ? null : c.GetComponent<SpawnRecycling>();
            if (r == null || !r.spare || r.source != template) continue;
            r.spare = false;
            // last among the spawner's children, as a copy just made would be
            c.transform.SetAsLastSibling();
            c.transform.position = spawner.position;
            c.transform.rotation = spawner.rotation;
            c.SetActive(true);
            return c;
        }
        return MakeCopy(template, spawner).gameObject;
    }

    static SpawnRecycling MakeCopy(GameObject template, Transform spawner)
    {
        var copy = Instantiate(template, spawner.position, spawner.rotation);
        copy.transform.SetParent(spawner, true);
        var rec = copy.AddComponent<SpawnRecycling>();
        rec.source = template;
        rec.parts = Parts(copy.transform);
        return rec;
    }

    /// <summary>Makes <paramref name="count"/> spare copies of <paramref name="template"/> ahead,
    /// hidden under the spawner, so its first drops cost no more than the later ones.</summary>
    public static void Stock(GameObject template, Transform spawner, int count)
    {
        for (int k = 0; k < count; k++)
        {
            var rec = MakeCopy(template, spawner);
            rec.spare = true;
            rec.gameObject.SetActive(false);
        }
    }

    /// <summary>The template this copy was made from.</summary>
    public GameObject source;

    /// <summary>Removes <paramref name="go"/> once it is below <paramref name="floorY"/>: a whole
    /// recycled copy is hidden and kept, anything else destroyed. True when it went this time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool RemoveIfBelow(GameObject go, float floorY)
    {
        if (go == null || go.isDestroyed || go.transform.position.Y >= floorY) return false;
        var r = go.GetComponent<SpawnRecycling>();
        if (r != null && Parts(go.transform) == r.parts)
        {
            r.spare = true;
            go.SetActive(false);
            return true;
        }
        return FallRemoval.RemoveIfBelow(go, floorY);
    }

    /// <summary>Copies now out in play under <paramref name="spawner"/>: its shown children (the
    /// templates and the spare copies are hidden).</summary>
    public static int Held(Transform spawner)
    {
        int n = 0;
        for (int k = 0; k < spawner.childCount; k++)
        {
            var c = spawner.GetChild(k).gameObject;
            if (c.activeSelf && !c.isDestroyed) n++;
        }
        return n;
    }

    static int Parts(Transform t)
    {
        int n = 1;
        for (int k = 0; k < t.childCount; k++)
        {
            var c = t.GetChild(k);
            if (!c.gameObject.isDestroyed) n += Parts(c);
        }
        return n;
    }
}
