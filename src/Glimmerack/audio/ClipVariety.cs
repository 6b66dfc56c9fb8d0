using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Sits before its object's sound source and, as a copy is made, hands it one of its clips, never
/// the same one twice running. The draws have their own sequence, so they leave the game's random
/// draws (and everything seeded from them) as they were.
/// </summary>
public sealed class ClipVariety : Component
{
    public AudioClip[] clips;

    public override void Awake()
    {
        var src = gameObject.GetComponent<AudioSource>();
        if (src == null || clips == null || clips.Length == 0) return;
        src.clip = clips[VarietyDraws.Next(clips.Length)];
    }
}

/// <summary>The draw sequence of <see cref="ClipVariety"/>: fixed from the start of the run.</summary>
static class VarietyDraws
{
    static uint state = 0x2545F491u;
    static int last = -1;

    public static int Next(int count)
    {
        if (count == 1) return 0;
        int pick;
        do
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            pick = (int)(state % (uint)count);
        } while (pick == last);
        last = pick;
        return pick;
    }
}
