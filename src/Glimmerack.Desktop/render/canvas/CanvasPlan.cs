namespace Glimmerack.Desktop;

/// <summary>
/// Decides, frame by frame, which of the canvas comes from kept pictures. The canvas is kept as
/// two pictures round the widgets that change: what is drawn under them and what over them. While
/// the engine's canvas stamp stands nothing on the canvas changed, and both pictures (with the
/// widgets between, as they were) are right; once it moves, the widgets from the first to the
/// last that look otherwise than a frame ago are drawn as they are (a pulsing button, a panel
/// sliding in), and the rest stays in its pictures. A picture is drawn again only when the widgets
/// it holds stood still for a frame, and not twice within <see cref="Rest"/> frames: a canvas that
/// keeps changing everywhere is drawn as it is rather than into pictures it would not reuse.
/// </summary>
sealed class CanvasPlan
{
    /// <summary>Frames a picture waits after being drawn before it is drawn again.</summary>
    public const int Rest = 30;

    /// <summary>A kept picture of a run of widgets, in drawing order.</summary>
    public sealed class Layer
    {
        /// <summary>The widgets the picture shows, as they were when it was drawn.</summary>
        public readonly List<Widget> keys = new();
        /// <summary>The run of this frame's widgets it stands for.</summary>
        public int from, to;
        /// <summary>True when the picture shows this run as it is now (copied, or drawn into it this frame).</summary>
        public bool shown;
        /// <summary>True when the picture is drawn again this frame, from the run.</summary>
        public bool redraw;
        public int drawnAt = -Rest - 1;
        public bool Empty => from == to;
    }

    public readonly Layer below = new(), above = new();
    /// <summary>This frame's widgets in drawing order, each as it looks (filled by the caller, or kept from the last frame).</summary>
    public List<Widget> current = new();
    List<Widget> last = new();
    long stamp = -1;
    (float, float, float) letterbox = (float.NaN, 0, 0);
    int frame, lastChange;

    /// <summary>The run drawn as it is, between the two pictures.</summary>
    public int liveFrom, liveTo;

    /// <summary>
    /// Starts a frame. True when nothing on the canvas changed since the last one (its stamp and
    /// letterbox as they were): <see cref="current"/> then holds last frame's widgets again and need
    /// not be gathered. Otherwise it is emptied, to be filled before <see cref="Plan"/>.
    /// </summary>
    public bool Begin(long canvasStamp, float ox, float oy, float s)
    {
        frame++;
        (last, current) = (current, last);
        bool same = canvasStamp == stamp && letterbox == (ox, oy, s);
        stamp = canvasStamp;
        letterbox = (ox, oy, s);
        current.Clear();
        if (same) current.AddRange(last);
        return same;
    }

    /// <summary>Forgets the pictures and what was drawn (the screen changed size, the pictures were lost).</summary>
    public void Drop()
    {
        below.keys.Clear(); above.keys.Clear();
        below.drawnAt = above.drawnAt = -Rest - 1;
        stamp = -1;
    }

    /// <summary>Plans the frame from <see cref="current"/>: which run is drawn as it is and which picture is copied or drawn again.</summary>
    public void Plan()
    {
        int n = current.Count, m = last.Count;
        int p = 0;
        while (p < n && p < m && current[p].Equals(last[p])) p++;
        int q = 0;
        while (q < n - p && q < m - p && current[n - 1 - q].Equals(last[m - 1 - q])) q++;
        bool changed = p < n - q;
        if (changed) lastChange = frame;
        // nothing changed and the pictures kept still show what they showed: they stay, and what
        // lies between them is drawn as it is, until it has stood still a while; a pulsing button
        // that rests for a frame does not have the whole canvas drawn into one picture, only for
        // it to be cut up again the frame after
        int k = below.keys.Count, j = above.keys.Count;
        if (!changed && k + j > 0 && k + j <= n && frame - lastChange <= Rest && Same(below.keys, 0, k) && Same(above.keys, n - j, n))
        {
            liveFrom = k; liveTo = n - j;
            Keep(below, 0, k);
            Keep(above, n - j, n);
            return;
        }
        liveFrom = p;
        liveTo = n - q;
        Fit(below, 0, p);
        Fit(above, n - q, n);
    }

    static void Keep(Layer l, int from, int to)
    {
        l.from = from; l.to = to;
        l.shown = true;
        l.redraw = false;
    }

    void Fit(Layer l, int from, int to)
    {
        l.from = from; l.to = to;
        l.redraw = false;
        l.shown = from == to || Same(l.keys, from, to);
        if (l.shown || frame - l.drawnAt <= Rest) return;
        // the run looked the same a frame ago (it is outside the changing widgets): worth keeping
        l.redraw = l.shown = true;
        l.drawnAt = frame;
        l.keys.Clear();
        for (int i = from; i < to; i++) l.keys.Add(current[i]);
    }

    bool Same(List<Widget> keys, int from, int to)
    {
        if (keys.Count != to - from) return false;
        for (int i = 0; i < keys.Count; i++)
            if (!keys[i].Equals(current[from + i])) return false;
        return true;
    }

    /// <summary>Whether widget <paramref name="i"/> of this frame looks otherwise than the one in its place a frame ago (a pulse, a slide).</summary>
    public bool Moved(int i) => i >= last.Count || !current[i].Equals(last[i]);

    /// <summary>Whether widget <paramref name="i"/> of this frame is drawn afresh: as it is, or into a picture drawn again.</summary>
    public bool Fresh(int i) =>
        (i >= liveFrom && i < liveTo)
        || (i >= below.from && i < below.to && (below.redraw || !below.shown))
        || (i >= above.from && i < above.to && (above.redraw || !above.shown));

    /// <summary>Whether the whole canvas is shown from pictures kept from earlier frames, nothing drawn afresh.</summary>
    public bool AllKept => liveFrom == liveTo && !below.redraw && !above.redraw && below.shown && above.shown;
}
