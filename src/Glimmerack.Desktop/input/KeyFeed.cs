using Glimmerack.Engine;

namespace Glimmerack.Desktop;

/// <summary>
/// Turns the keys' presses and releases, in the order they came, into the keys held frame by
/// frame. A key changes at most once a frame: a tap whose press and release both came between two
/// frames is held in one frame (so it goes down there) and up in the next, and the keys pressed
/// with it stay held with it (Alt, then Enter: Alt is held as Enter goes down). A key with no
/// event waiting follows its live state, so a release that never came (the window lost while it
/// was held) ends the press as soon as the key is read up.
/// </summary>
sealed class KeyFeed
{
    readonly Queue<(Key key, bool down)> pending = new();
    readonly Dictionary<Key, int> waiting = new();
    readonly HashSet<Key> held = new(), changed = new(), windowOnly = new();

    /// <summary>The keys held in the coming frame, after <see cref="Next"/>.</summary>
    public IReadOnlySet<Key> Held => held;

    /// <summary>The keys that went down in the coming frame, after <see cref="Next"/>.</summary>
    public bool Pressed(Key k) => changed.Contains(k) && held.Contains(k);

    /// <summary>Whether the game sees the key: Enter pressed with Alt held toggles fullscreen, which
    /// is the window's, so the screen's Enter (PLAY, Continue) does not also take it, until it is let go.</summary>
    public bool ForGame(Key k) => !windowOnly.Contains(k);

    public void Add(Key key, bool down)
    {
        if (key == Key.None || pending.Count >= 256) return;
        pending.Enqueue((key, down));
        waiting[key] = waiting.GetValueOrDefault(key) + 1;
    }

    /// <summary>The keys for the coming frame, given which keys read down now.</summary>
    public void Next(IEnumerable<Key> keys, Func<Key, bool> liveDown)
    {
        changed.Clear();
        while (pending.Count > 0)
        {
            var (key, down) = pending.Peek();
            if (held.Contains(key) == down) { Take(); continue; }   // a repeat changes nothing
            if (changed.Contains(key)) break;                        // its second change waits a frame
            Take();
            if (down) held.Add(key); else held.Remove(key);
            changed.Add(key);
        }
        foreach (var k in keys)
        {
            if (changed.Contains(k) || waiting.GetValueOrDefault(k) > 0) continue;
            if (liveDown(k)) { if (held.Add(k)) changed.Add(k); }
            else held.Remove(k);
        }
        windowOnly.RemoveWhere(k => !held.Contains(k));
        if (Pressed(Key.Enter) && (held.Contains(Key.LeftAlt) || held.Contains(Key.RightAlt))) windowOnly.Add(Key.Enter);
    }

    void Take()
    {
        var (key, _) = pending.Dequeue();
        if (--waiting[key] == 0) waiting.Remove(key);
    }
}

/// <summary>
/// The wheel's turns into whole notches, one a frame: a quick spin of several notches turns
/// several pages, one each frame, and a touchpad's fine steps add up to a notch. Turns that wait
/// longer than a few frames are dropped, so a long spin does not run on after the wheel stops.
/// </summary>
sealed class WheelFeed
{
    float sum;

    public void Add(float notches)
    {
        if (!float.IsFinite(notches)) return;
        // a change of direction starts afresh
        if (sum != 0 && MathF.Sign(notches) != MathF.Sign(sum)) sum = 0;
        sum = Math.Clamp(sum + notches, -4f, 4f);
    }

    /// <summary>This frame's notch: 1 away from the player (up), -1 towards, or 0.</summary>
    public int Next()
    {
        if (sum >= 1f) { sum -= 1f; return 1; }
        if (sum <= -1f) { sum += 1f; return -1; }
        return 0;
    }
}
