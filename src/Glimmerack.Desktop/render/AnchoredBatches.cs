using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using Transform = Glimmerack.Engine.Transform;

namespace Glimmerack.Desktop;

/// <summary>
/// The solid scene as kept batches, one per top object (see <see cref="AnchoredBatch"/>): while the
/// player aims, the pad and the eye move but nothing within the pad does, so a moving view draws
/// what is already on the GPU instead of placing and lighting every vertex again.
/// </summary>
sealed class AnchoredBatches
{
    /// <summary>Frames a top object may go unseen before its batch lets go of its buffers.</summary>
    const int KeepUnseen = 120;
    /// <summary>Frames a batch whose top object is still in the scene may go unseen (the kept picture's, between redraws).</summary>
    const int KeepStanding = 1800;
    /// <summary>Frames a mesh must stand as it is before it goes (back) into its kept batch.</summary>
    const int CalmFrames = 30;
    /// <summary>Each mesh as it last looked, and since when it looks so: a mesh that moves within its top object (a moving target) is drawn with the meshes lit each frame instead of merging its whole batch again every frame.</summary>
    readonly Dictionary<MeshRenderer, (AnchoredBatch.Entry look, int since, int seen)> track = new(1024, ReferenceEqualityComparer.Instance);
    readonly LitBatchShader shader = new();
    readonly Dictionary<Transform, AnchoredBatch> byAnchor = new(256, ReferenceEqualityComparer.Instance);
    readonly AnchoredBatch loose = new(null);
    readonly List<AnchoredBatch> all = new(256), drawing = new(256);
    readonly Stack<AnchoredBatch> spare = new(8 * Ahead);   // room for what a level lets go without growing
    int frame;

    /// <summary>Batches made ahead: the first bottles sent across a level take these rather than new ones.</summary>
    const int Ahead = 32;

    public AnchoredBatches()
    {
        all.Add(loose);
        for (int i = 0; i < Ahead; i++) spare.Push(new AnchoredBatch(null));
    }

    /// <summary>How many times any batch was merged so far.</summary>
    public int Merges
    {
        get { int n = 0; for (int i = 0; i < all.Count; i++) n += all[i].Merges; return n; }
    }

    /// <summary>Starts a drawing in frame <paramref name="now"/> of the window (a frame may draw more than once).</summary>
    public void Begin(int now)
    {
        frame = now;
        drawing.Clear();
    }

    /// <summary>
    /// Takes a solid mesh for this frame, in the form <paramref name="mesh"/> of its renderer's mesh
    /// (see <see cref="MeshDetail"/>), into a batch, unless it has moved or changed within the last
    /// <see cref="CalmFrames"/> frames: then false, and the caller draws it with the meshes lit each
    /// frame. The batch is anchored at the nearest transform on its
    /// way up that moved itself after <paramref name="movedAfter"/> (a turning wheel, a bottle
    /// riding past), or at the top object when none did: what rides on a mover is merged in the
    /// mover's own space and drawn with its matrix, instead of placed and lit again each frame.
    /// </summary>
    public bool Add(MeshRenderer r, Glimmerack.Engine.Mesh mesh, Vector3 eye, long movedAfter)
    {
        var t = r.transform;
        Transform anchor = null;
        Matrix4x4 place;
        if (t.MovedAt > movedAfter) { anchor = t; place = Matrix4x4.Identity; }
        else if (t.parent == null) place = t.localToWorldMatrix;
        else
        {
            // its placement within the anchor, from the local placements on the way up, so it
            // stays exactly the same while only the anchor moves
            place = t.localMatrix;
            var p = t.parent;
            while (p.parent != null && p.MovedAt <= movedAfter) { place *= p.localMatrix; p = p.parent; }
            anchor = p;
        }
        var e = new AnchoredBatch.Entry
        {
            renderer = r, mesh = mesh, vertices = mesh.vertices, version = mesh.version, place = place,
            color = r.color, glow = r.emission, unlit = r.unlit,
            distance = Vector3.DistanceSquared(t.position, eye),
        };
        int since = frame - CalmFrames;   // a mesh seen for the first time goes straight in
        if (track.TryGetValue(r, out var was)) since = was.look.SameLook(e) ? was.since : frame;
        track[r] = (e, since, frame);
        if (frame - since < CalmFrames) return false;
        AnchoredBatch batch;
        if (anchor == null) batch = loose;
        else if (!byAnchor.TryGetValue(anchor, out batch))
        {
            // batches let go of are taken up again: things that come and go (bottles sent across,
            // parachutes) make no garbage
            if (spare.Count > 0) { batch = spare.Pop(); batch.Reuse(anchor); }
            else batch = new AnchoredBatch(anchor);
            byAnchor.Add(anchor, batch);
            all.Add(batch);
        }
        if (batch.seenAt != frame)
        {
            batch.seenAt = frame;
            batch.Begin();
            drawing.Add(batch);
        }
        batch.Add(e);
        return true;
    }

    /// <summary>
    /// A new scene came: every batch lets go of its buffers and its meshes (the old scene's can
    /// then be collected before the new one's go up) and waits as a spare.
    /// </summary>
    public void Forget()
    {
        for (int i = all.Count - 1; i >= 1; i--) LetGo(all[i]);
        all.RemoveRange(1, all.Count - 1);
        loose.Unload();
        loose.Reuse(null);
        byAnchor.Clear();
        track.Clear();
        drawing.Clear();
    }

    /// <summary>
    /// Draws this frame's batches lit as the scene is, then lets go of batches whose top object is gone.
    /// </summary>
    public void Draw(RenderSettings rs, BatchLight light, Vector3 eye)
    {
        if (drawing.Count > 0)
        {
            shader.SetScene(rs, light, eye);
            for (int i = 0; i < drawing.Count; i++) drawing[i].Draw(shader.Material);
        }
        if (frame % KeepUnseen == 0)
            foreach (var (r, k) in track)
                if (frame - k.seen >= KeepUnseen) track.Remove(r);
        for (int i = all.Count - 1; i >= 1; i--)
        {
            var b = all[i];
            // a batch the kept picture was drawn from may wait unseen while its top object stands;
            // one whose object is gone, or unseen for long, lets go of its buffers
            int unseen = frame - b.seenAt;
            if (unseen < KeepUnseen || (unseen < KeepStanding && b.anchor.gameObject.activeInHierarchy)) continue;
            byAnchor.Remove(b.anchor);
            all.RemoveAt(i);
            LetGo(b);
        }
    }

    /// <summary>A batch gives back its buffers and waits as a spare for the next anchor.</summary>
    void LetGo(AnchoredBatch b)
    {
        b.Unload();
        b.Reuse(null);
        spare.Push(b);
    }
}
