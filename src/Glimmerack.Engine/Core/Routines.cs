using System.Collections;

namespace Glimmerack.Engine;

/// <summary>Yield this from a routine to wait that many seconds of scaled time.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>A running timed routine; dies with its component's object. Finished ones are reused.</summary>
sealed class Routine
{
    internal Component owner;
    internal IEnumerator body;
    internal float wakeAt;
    internal bool done;
}

/// <summary>Runs routines: the first step at once, later steps when their scaled wait has ended.</summary>
public sealed class Routines
{
    /// <summary>Records made ahead: a level's few routines at a time (its clock, a spawner or two) take these.</summary>
    const int Ahead = 16;
    readonly List<Routine> running = new(Ahead);
    readonly Stack<Routine> spare = new(Ahead);
    int ticking;
    /// <summary>Slack for float sums of frame times (sixty 1/60 s frames make one second).</summary>
    const float Epsilon = 1e-4f;

    public Routines()
    {
        for (int i = 0; i < Ahead; i++) spare.Push(new Routine());
    }

    public void Start(Component owner, IEnumerator body)
    {
        var r = spare.Count > 0 ? spare.Pop() : new Routine();
        r.owner = owner; r.body = body; r.done = false; r.wakeAt = 0f;
        Advance(r, World.Current?.Time.time ?? 0f);
        if (!r.done) running.Add(r);
        else Recycle(r);
    }

    void Recycle(Routine r)
    {
        r.owner = null; r.body = null;
        spare.Push(r);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner) running[i].done = true;
    }

    static void Advance(Routine r, float now)
    {
        if (r.owner.destroyed) { r.done = true; return; }
        if (!r.body.MoveNext()) { r.done = true; return; }
        r.wakeAt = r.body.Current is WaitForSeconds w ? now + w.seconds : now + 0f;
        // a bare "yield return null" resumes next frame
        if (r.body.Current == null) r.wakeAt = float.NegativeInfinity;
    }

    /// <summary>Resumes every routine whose wait has ended at scaled time <paramref name="now"/>.</summary>
    public void Tick(float now)
    {
        ticking++;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.done) continue;
            if (r.owner.destroyed) { r.done = true; continue; }
            if (r.wakeAt <= now + Epsilon) Advance(r, now);
        }
        ticking--;
        if (ticking == 0)
        {
            int w = 0;
            for (int i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (r.done) Recycle(r); else running[w++] = r;
            }
            running.RemoveRange(w, running.Count - w);
        }
    }
}
