using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack.Desktop;

/// <summary>The parts of the scene one drawing takes.</summary>
enum ScenePass
{
    /// <summary>Everything, as the camera sees it.</summary>
    All,
    /// <summary>The still solid things and the sky: the kept picture's base, with its depth.</summary>
    StillSolid,
    /// <summary>The still see-through things, over the base.</summary>
    StillGlass,
    /// <summary>What moves, and the still see-through things in front of or behind it.</summary>
    Movers,
    /// <summary>Everything but the still solid things: the whole view over a base just drawn.</summary>
    OverBase,
}

/// <summary>What of the kept picture is drawn this frame.</summary>
enum PictureStep
{
    /// <summary>Nothing: the picture shows the still scene.</summary>
    None,
    /// <summary>Its solid base, with the rest of the view drawn over it straight to the screen.</summary>
    Base,
    /// <summary>Its glass, over the base drawn the frame before; the boxes then go over it as usual.</summary>
    Glass,
}

/// <summary>A rectangle of the view in GL's pixels (bottom-left origin), x0/y0 in, x1/y1 out.</summary>
struct ScreenBox
{
    public int x0, y0, x1, y1;
    public readonly int Width => x1 - x0;
    public readonly int Height => y1 - y0;
    public readonly long Area => (long)Width * Height;
    public readonly bool Touches(in ScreenBox o) => x0 <= o.x1 && o.x0 <= x1 && y0 <= o.y1 && o.y0 <= y1;
    public readonly ScreenBox Union(in ScreenBox o) => new() { x0 = Math.Min(x0, o.x0), y0 = Math.Min(y0, o.y0), x1 = Math.Max(x1, o.x1), y1 = Math.Max(y1, o.y1) };
    public readonly ScreenBox Grown(int by, int w, int h) => new() { x0 = Math.Max(0, x0 - by), y0 = Math.Max(0, y0 - by), x1 = Math.Min(w, x1 + by), y1 = Math.Min(h, y1 + by) };
}

/// <summary>
/// A still view where some things move: a wheel turns, bottles ride past, a bottle bursts. The
/// still part is kept as a picture (its solid base with its depth, and the same with the glass
/// over it, smoothed); each frame the picture is copied and only the screen boxes that what moves
/// covers are drawn again: the base's depth is put back in a box, what moves is drawn into it
/// with the glass near it, and the box goes over the copy. What is in the picture and what moves
/// is told by each renderer's change mark (<see cref="MeshRenderer.ChangedAt"/>) against the
/// picture's draw count: a renderer in the picture that changes, or goes, makes it be drawn again
/// (and is then taken as moving until it has stood still for a while); a mover that has come to
/// rest joins the picture the next time it is drawn.
/// </summary>
sealed class LayeredView
{
    /// <summary>Seconds a restless renderer must stand before it goes back in the picture.</summary>
    const double RestlessCalm = 0.5;
    /// <summary>Seconds what comes into a still view must stand before it goes in the picture.</summary>
    const double JoinCalm = 2;
    /// <summary>A renderer that changes in the picture twice within so many seconds is restless: it moves now and then, not once.</summary>
    const double AgainWithin = 1;
    /// <summary>Seconds between redrawing the picture only to take in movers that came to rest.</summary>
    const double TakeInEvery = 0.5;
    const int MaxBoxes = 8;
    /// <summary>Pixels of waste a join may bring at least: a box of its own costs about as much again.</summary>
    const long JoinWaste = 4096;
    /// <summary>Above this share of the view in boxes, drawing the whole scene costs no more.</summary>
    const float MaxShare = 0.45f;

    readonly HashSet<MeshRenderer> picture = new(1024, ReferenceEqualityComparer.Instance);
    readonly HashSet<MeshRenderer> restless = new(256, ReferenceEqualityComparer.Instance);
    /// <summary>When each renderer last changed while in the picture, in seconds of frame time.</summary>
    readonly Dictionary<MeshRenderer, double> changedIn = new(1024, ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> movers = new(512), glass = new(256), scratch = new(1024), drawn = new(512);
    readonly List<ScreenBox> boxes = new(4 * MaxBoxes);
    readonly StampHistory drawnAt = new(AnchorCalm);
    int frame;
    double now, builtAt;
    bool valid, glassDue;
    long pictureAt;
    // what the picture was drawn with: the camera and its matrices, the view's size, the light
    Engine.Camera lastCam;
    Matrix4x4 lastView, lastProj, viewProj;
    int lastW, lastH;
    long lastShared = -1;
    (Vector3, Vector3) lastSun;

    /// <summary>
    /// The scene's count some frames ago: over a kept picture, what rides on a transform that moved
    /// itself after it is merged in that transform's space. A bottle that pops up and stands a
    /// moment before it hides again keeps its own space the while, instead of moving into its
    /// parent's merged meshes (merged anew, and the bottle lit on the CPU until it has stood for a
    /// while) each time it stops and back out each time it starts.
    /// </summary>
    public long MovedAfter => drawnAt.Before(AnchorCalm);
    /// <summary>Seconds a transform must stand before what rides on it is merged with its parent's (the longest time <see cref="drawnAt"/> is asked about).</summary>
    const double AnchorCalm = 2.5;

    /// <summary>
    /// What of the picture is drawn this frame. Drawing it anew is split over two frames, so no
    /// frame costs much more than drawing the view once: first its solid base, with the rest of
    /// the view drawn over that and put on the screen whole; next frame its glass, and from then
    /// on it is copied with the boxes over it.
    /// </summary>
    public PictureStep Step { get; private set; }
    /// <summary>This frame's screen boxes to draw again over the copied picture.</summary>
    public List<ScreenBox> Boxes => boxes;

    static readonly bool Trace = Switches.Current.KeepTrace;
    static string Path(MeshRenderer r) { var t = r.transform; var n = r.gameObject.name; while ((t = t.parent) != null) n = t.gameObject.name + "/" + n; return n; }

    /// <summary>
    /// Decides how this frame is drawn: false when the whole scene must be drawn (the view moves,
    /// or too much of it does); true when the picture (its parts drawn first as <see cref="Step"/> says) and
    /// <see cref="Boxes"/> will do. <paramref name="seconds"/> is the frame's time, by which what
    /// stands still is told.
    /// </summary>
    public bool Plan(List<MeshRenderer> renderers, List<ParticleBurst> bursts, Engine.Camera cam, int vw, int vh, (Vector3, Vector3) sun, bool lightsChanged, double seconds)
    {
        frame++;
        now = seconds;
        long stamp = DrawStamp.Scene;
        drawnAt.Add(seconds, stamp);
        Step = PictureStep.None;
        boxes.Clear();
        var view = cam.View; var proj = cam.Projection;
        bool same = cam == lastCam && view == lastView && proj == lastProj && vw == lastW && vh == lastH && DrawStamp.Shared == lastShared && sun == lastSun && !lightsChanged;
        lastCam = cam; lastView = view; lastProj = proj; lastW = vw; lastH = vh; lastShared = DrawStamp.Shared; lastSun = sun;
        viewProj = view * proj;
        if (!same) { valid = false; glassDue = false; return false; }

        settled = drawnAt.Previous; rested = drawnAt.Before(RestlessCalm); joined = drawnAt.Before(JoinCalm);
        bool redraw = !valid, restCame = false;
        int present = 0;
        movers.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.enabled || r.mesh == null) continue;
            long at = r.ChangedAt;
            if (valid && picture.Contains(r))
            {
                present++;
                if (at > pictureAt)
                {
                    if (Trace && !redraw) Console.Error.WriteLine($"f{frame} changed: {Path(r)} at {at} > {pictureAt} (mesh {r.mesh.ChangedAt}, moved {r.transform.MovedAt}, placed {r.transform.WorldMovedAt})");
                    redraw = true;
                    // one move (the level shifted under the aim, a bottle knocked) puts it back in the
                    // next picture; moving again soon after makes it wait a while with what moves
                    if (changedIn.TryGetValue(r, out double last) && now - last < AgainWithin) restless.Add(r);
                    changedIn[r] = now;
                }
                continue;
            }
            movers.Add(r);
            if (at <= CalmSince(r)) restCame = true;
        }
        if (valid && present != picture.Count) { if (Trace && !redraw) Console.Error.WriteLine($"f{frame} gone: {picture.Count - present}"); redraw = true; }
        if (!redraw && restCame && now - builtAt >= TakeInEvery) { if (Trace) Console.Error.WriteLine($"f{frame} take-in"); redraw = true; }
        if (Trace && !valid) Console.Error.WriteLine($"f{frame} invalid");

        if (redraw)
        {
            // the picture takes what has stood still (see CalmSince)
            movers.Clear();
            scratch.Clear();
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.enabled || r.mesh == null) continue;
                bool wasRestless = restless.Contains(r);
                if (r.ChangedAt <= CalmSince(r))
                {
                    if (Trace && valid && !picture.Contains(r)) Console.Error.WriteLine($"   joins {Path(r)} {r.transform.position} changedAt {r.ChangedAt} now {stamp}");
                    scratch.Add(r);
                    if (wasRestless) restless.Remove(r);
                }
                else movers.Add(r);
            }
        }

        for (int i = 0; i < movers.Count; i++) AddBox(movers[i]);
        for (int i = 0; i < bursts.Count; i++) AddBox(bursts[i]);
        if (Trace && frame % 300 == 0)
            for (int i = 0; i < movers.Count; i++)
                if (Box(movers[i], out var mb)) Console.Error.WriteLine($"f{frame} mover {Path(movers[i])} {movers[i].mesh.vertices.Length} vertices box {mb.x0},{mb.y0}-{mb.x1},{mb.y1}");
        MergeBoxes();
        if (Trace && frame % 300 == 0)
            foreach (var b in boxes) Console.Error.WriteLine($"f{frame} box {b.x0},{b.y0}-{b.x1},{b.y1} ({100.0 * b.Area / (vw * vh):0.0}%)");
        long area = 0;
        for (int i = 0; i < boxes.Count; i++) area += boxes[i].Area;
        if (area > MaxShare * vw * vh)
        {
            if (redraw) { valid = false; glassDue = false; }
            boxes.Clear();
            return false;
        }

        if (redraw)
        {
            picture.Clear();
            glass.Clear();
            for (int i = 0; i < scratch.Count; i++)
            {
                picture.Add(scratch[i]);
                if (scratch[i].color.a < 0.99f) glass.Add(scratch[i]);
            }
            // the restless that are gone, and changes long past, are forgotten
            if (restless.Count > 0)
            {
                scratch.Clear();
                foreach (var r in restless) if (!movers.Contains(r)) scratch.Add(r);
                for (int i = 0; i < scratch.Count; i++) restless.Remove(scratch[i]);
            }
            if (changedIn.Count > 0)
            {
                scratch.Clear();
                foreach (var (r, at) in changedIn) if (now - at >= AgainWithin) scratch.Add(r);
                for (int i = 0; i < scratch.Count; i++) changedIn.Remove(scratch[i]);
            }
            scratch.Clear();
            pictureAt = stamp;
            builtAt = now;
            valid = true;
            Step = PictureStep.Base;
            glassDue = true;
        }
        else if (glassDue)
        {
            Step = PictureStep.Glass;
            glassDue = false;
        }

        // the still glass that a box reaches is drawn again in it, in its order with what moves
        drawn.Clear();
        if (boxes.Count > 0)
        {
            drawn.AddRange(movers);
            for (int i = 0; i < glass.Count; i++)
            {
                if (!Box(glass[i], out var b)) continue;
                for (int k = 0; k < boxes.Count; k++)
                    if (boxes[k].Touches(b)) { drawn.Add(glass[i]); break; }
            }
        }
        return true;
    }

    long settled, rested, joined;

    /// <summary>
    /// The count a renderer must not have changed after to be in the picture: one frame for what
    /// it held, a while for the restless, and longer for what comes into a still view (a bottle
    /// sent in often waits a moment before it flies; one that pops up is gone again soon).
    /// </summary>
    long CalmSince(MeshRenderer r) =>
        restless.Contains(r) ? rested : picture.Contains(r) ? settled : valid ? joined : rested;

    /// <summary>What the drawing of the boxes takes this frame: what moves, and the still glass the boxes reach.</summary>
    public List<MeshRenderer> InBoxes => drawn;

    /// <summary>The picture no longer shows the scene.</summary>
    public void Drop() => valid = false;

    /// <summary>A new scene came: nothing of the old one is held.</summary>
    public void Forget()
    {
        valid = false;
        glassDue = false;
        picture.Clear(); restless.Clear(); changedIn.Clear();
        movers.Clear(); glass.Clear(); scratch.Clear(); drawn.Clear();
        lastCam = null;
    }

    /// <summary>Whether a drawing of <paramref name="pass"/> takes <paramref name="r"/> (the boxes' drawing goes through <see cref="InBoxes"/> alone).</summary>
    public bool Takes(ScenePass pass, MeshRenderer r) => pass switch
    {
        ScenePass.StillSolid or ScenePass.StillGlass => picture.Contains(r),
        ScenePass.OverBase => r.color.a < 0.99f || !picture.Contains(r),
        _ => true,
    };

    void AddBox(MeshRenderer r)
    {
        if (Box(r, out var b)) boxes.Add(b);
    }

    void AddBox(ParticleBurst p)
    {
        if (p.pieces == null || p.alive == 0) return;
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        for (int i = 0; i < p.alive; i++) { min = Vector3.Min(min, p.pieces[i].pos); max = Vector3.Max(max, p.pieces[i].pos); }
        // a piece reaches its size round its centre; the broken neck and base are a little longer
        float reach = MathF.Max(p.sizeStart, p.sizeEnd) * 1.2f + 0.05f;
        if (Project(Matrix4x4.Identity, min - new Vector3(reach), max + new Vector3(reach), out var b)) boxes.Add(b);
    }

    bool Box(MeshRenderer r, out ScreenBox b)
    {
        var k = r.mesh.bounds;
        return Project(r.transform.localToWorldMatrix, k.min, k.max, out b);
    }

    /// <summary>The screen box of a box in a space placed by <paramref name="world"/>; false when it is out of view.</summary>
    bool Project(in Matrix4x4 world, Vector3 min, Vector3 max, out ScreenBox b)
    {
        var m = world * viewProj;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool behind = false;
        for (int c = 0; c < 8; c++)
        {
            var p = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var h = Vector4.Transform(new Vector4(p, 1f), m);
            if (h.W <= 1e-3f) { behind = true; break; }
            float x = h.X / h.W, y = h.Y / h.W;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x); y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        int w = lastW, hgt = lastH;
        // a box that reaches behind the eye may cover any of the view
        if (behind) { b = new ScreenBox { x0 = 0, y0 = 0, x1 = w, y1 = hgt }; return true; }
        // two pixels round it: the smoothing reads one beyond, and the edge steps of what moves stay inside
        b = new ScreenBox
        {
            x0 = (int)MathF.Floor((x0 * 0.5f + 0.5f) * w) - 2,
            y0 = (int)MathF.Floor((y0 * 0.5f + 0.5f) * hgt) - 2,
            x1 = (int)MathF.Ceiling((x1 * 0.5f + 0.5f) * w) + 2,
            y1 = (int)MathF.Ceiling((y1 * 0.5f + 0.5f) * hgt) + 2,
        };
        b = b.Grown(0, w, hgt);
        return b.x1 > b.x0 && b.y1 > b.y0;
    }

    /// <summary>
    /// Joins boxes whose joined box costs little more to draw than the two (they overlap or lie side
    /// by side), then the pairs that grow least until at most <see cref="MaxBoxes"/> are left. Boxes
    /// that only overlap a little stay apart: a ship on a long strip of sea, a wheel beside it, would
    /// otherwise join into a box over half the view. Overlapping boxes are fine apart: each gets the
    /// same pixels.
    /// </summary>
    void MergeBoxes()
    {
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int i = 0; i < boxes.Count; i++)
                for (int k = boxes.Count - 1; k > i; k--)
                {
                    long both = boxes[i].Area + boxes[k].Area;
                    if (boxes[i].Union(boxes[k]).Area - both > Math.Max(JoinWaste, both / 4)) continue;
                    boxes[i] = boxes[i].Union(boxes[k]);
                    boxes.RemoveAt(k);
                    joined = true;
                }
        }
        while (boxes.Count > MaxBoxes)
        {
            int bi = 0, bk = 1;
            long best = long.MaxValue;
            for (int i = 0; i < boxes.Count; i++)
                for (int k = i + 1; k < boxes.Count; k++)
                {
                    long grow = boxes[i].Union(boxes[k]).Area - boxes[i].Area - boxes[k].Area;
                    if (grow < best) { best = grow; bi = i; bk = k; }
                }
            boxes[bi] = boxes[bi].Union(boxes[bk]);
            boxes.RemoveAt(bk);
            // the joined box may take in others now
            for (int k = boxes.Count - 1; k >= 0; k--)
                if (k != bi && boxes[bi].Union(boxes[k]).Area == boxes[bi].Area)
                {
                    boxes.RemoveAt(k);
                    if (k < bi) bi--;
                }
        }
    }
}
