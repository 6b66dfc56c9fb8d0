using System.Collections;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Drops a new parachute with a bottle every 7 to 9 seconds, whatever the state of play. Like the
/// bottle spawners it holds at most <see cref="MaxHeld"/> parachutes at once, so a level left on
/// a panel (its motion held, nothing sinking away) does not gather them without end.
/// </summary>
public class CreateParachute : Component
{
    /// <summary>Seconds before the next parachute.</summary>
    [ClassLevel] public static float createTime = 7f;

    /// <summary>The parachute template (carries <see cref="MoveParachute"/>).</summary>
    public GameObject Parachute;

    public const int MaxHeld = 8;

    static readonly WaitForSeconds[] waits = { new(7f), new(8f), new(9f) };

    /// <summary>Spare parachutes made ahead: as many as the dropper ever holds, for they sink
    /// slowly and several are in the air at once.</summary>
    const int Stocked = MaxHeld;

    public override void Start()
    {
        if (Parachute != null) SpawnRecycling.Stock(Parachute, transform, Stocked);
        StartCoroutine(Drop());
    }

    /// <summary>The drop routine: a parachute after each wait of <see cref="createTime"/>, drawn anew each time.</summary>
    IEnumerator Drop()
    {
        while (true)
        {
            yield return Wait(createTime);
            createTime = Rand.Range(7, 10);
            if (SpawnRecycling.Held(transform) < MaxHeld) SpawnRecycling.Drop(Parachute, transform);
        }
    }

    static WaitForSeconds Wait(float seconds)
    {
        int k = (int)seconds - 7;
        return seconds == (int)seconds && k >= 0 && k < waits.Length ? waits[k] : new WaitForSeconds(seconds);
    }
}
