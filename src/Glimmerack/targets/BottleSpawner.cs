using System.Collections;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// What the two bottle spawners share: one copy of the next of three templates every two seconds
/// (the first after one second), made a child of the spawner where it stands, for as long as the
/// spawner lives and time runs.
///
/// A spawner holds at most <see cref="MaxHeld"/> of its bottles at once. In play its bottles fly
/// off and fall out within a few seconds (five at most held in free play; even every bullet of a
/// level spent on camera shots, which hold the bottles where they are, stays well below the
/// limit); with the level's motion held for good (its objective, complete or fail panel left up)
/// the bottles would otherwise pile up at the spawner without end, one more every two seconds.
/// </summary>
public abstract class BottleSpawner : Component
{
    /// <summary>The bottle templates; entries 0, 1 and 2 are used.</summary>
    public List<GameObject> bottle = new();
    /// <summary>Index of the template spawned last.</summary>
    public int i;

    public const int MaxHeld = 24;
    const float FirstWait = 1f, NextWait = 2f;
    static readonly WaitForSeconds firstWait = new(FirstWait), nextWait = new(NextWait);

    /// <summary>Spare copies made ahead of each template: more than a spawner holds in free play.</summary>
    const int Stocked = 3;

    public override void Start()
    {
        for (int t = 0; t < 3 && t < bottle.Count; t++) SpawnRecycling.Stock(bottle[t], transform, Stocked);
        StartCoroutine(Spawn());
    }

    /// <summary>The spawn routine: one bottle after each wait, for the spawner's whole life.</summary>
    IEnumerator Spawn()
    {
        yield return firstWait;
        while (true)
        {
            if (SpawnRecycling.Held(transform) < MaxHeld)
            {
                i += 1;
                SpawnRecycling.Drop(bottle[i], transform);
                DrawOtherSpeed();
                if (i == 2) i = -1;
            }
            yield return nextWait;
        }
    }

    /// <summary>Sets the speed of the other side's bottle class.</summary>
    protected abstract void DrawOtherSpeed();

}
