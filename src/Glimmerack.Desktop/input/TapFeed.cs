using System.Numerics;

namespace Glimmerack.Desktop;

/// <summary>
/// Turns the left button's presses and releases, in the order they came, into what finger 0 does
/// frame by frame: each press and each release takes a frame of its own, so a click that began and
/// ended between two frames is still a finger down in one frame and up in the next, and a double
/// click is two taps. Between events a held button follows the pointer (a drag).
/// </summary>
sealed class TapFeed
{
    readonly Queue<(bool down, Vector2 pos)> pending = new();
    public bool Down { get; private set; }
    public Vector2 Position { get; private set; }

    public void Add(bool down, Vector2 pos) { if (pending.Count < 256) pending.Enqueue((down, pos)); }

    /// <summary>Finger 0 for the coming frame, given whether the button is down now and where the pointer is.</summary>
    public void Next(bool liveDown, Vector2 livePointer)
    {
        while (pending.Count > 0)
        {
            var (down, pos) = pending.Dequeue();
            if (down == Down) continue;   // a repeat changes nothing
            Down = down;
            Position = pos;
            return;
        }
        // nothing queued: the button's own state holds (a release lost while the window was away
        // ends the press; a press from before the events were heard begins one)
        Down = liveDown;
        if (Down) Position = livePointer;
    }
}
