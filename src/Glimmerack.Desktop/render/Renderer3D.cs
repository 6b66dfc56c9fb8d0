using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>Draws the scene graph's meshes lit by the scene's directional light, ambient light and fog.</summary>
public sealed class Renderer3D
{
    readonly LitMeshDrawer oneByOne = new();
    readonly BatchShader batchShader = new();
    readonly SkyDrawer sky = new();
    readonly Sunlight sunlight = new();
    readonly PointLights points = new();
    readonly StillView still = new();
    readonly ViewCulling culling = new();
    readonly BurstPieces burstPieces = new();
    readonly EdgeSmoothing smoothing = new();
    readonly MeshBatch opaqueBatch = new(), blendBatch = new(), glassBatch = new();
    readonly MeshDetail detail = new();
    // the still scene's kept batches, and those of what moves over a kept picture
    readonly AnchoredBatches kept = new(), keptMovers = new(), keptGlass = new();
    readonly LayeredView layered = new();
    readonly PicturePair pair = new();
    static readonly bool DrawsAhead = Switches.Current.Ahead;
    // this frame's plan, and the world and camera the end of the frame draws ahead for
    FramePlan plan;
    World planWorld;
    Engine.Camera planCam;
    int planW, planH;
    int frame;
    // the frames' time, by which the kept picture tells what stands still
    double seconds;
    readonly List<MeshRenderer> renderers = new();
    readonly List<ParticleBurst> bursts = new();
    readonly List<(float d, MeshRenderer r)> opaque = new(), transparent = new();
    static readonly Comparison<(float d, MeshRenderer r)> farFirst = static (a, b) => b.d.CompareTo(a.d);
    static readonly Comparison<(float d, MeshRenderer r)> nearFirst = static (a, b) => a.d.CompareTo(b.d);
    (Vector3 dir, Vector3 color) sun;

    /// <summary>
    /// A new scene came: the renderer's records of the old one's meshes are let go, so they can be
    /// collected, and their GPU copies given back, before the new scene's are sent up.
    /// </summary>
    public void ForgetScene()
    {
        kept.Forget(); keptMovers.Forget(); keptGlass.Forget();
        layered.Forget();
        renderers.Clear(); bursts.Clear(); opaque.Clear(); transparent.Clear();
        pair.Forget();
        plan = default;
        planWorld = null; planCam = null;
    }

    /// <summary>Whether the scene's edges are smoothed by a pass over the finished scene when it is drawn whole.</summary>
    public bool Smooths => smoothing.EveryFrame;

    /// <summary>
    /// The smoothing's own picture of the letterboxed view at scale <paramref name="s"/>, lent to
    /// the bench's floor between frames: nothing in it is carried from one frame to the next.
    /// </summary>
    internal RenderTexture2D SmoothingPicture(float s) =>
        smoothing.Target((int)MathF.Round(UISystem.RefWidth * s), (int)MathF.Round(UISystem.RefHeight * s));

    /// <summary>Whether the last frame showed the whole view in one go (from the kept picture alone,
    /// or drawn whole) with nothing left for the next to show and nothing in it that moves by time
    /// alone (bursts of glass, a flare's flicker): the next frame, were no draw count to move,
    /// would be the same.</summary>
    public bool ShowedStill => plan.Work is FrameWork.Copy or FrameWork.Whole && pair.Pending == Pending.Nothing
        && bursts.Count == 0 && points.count == 0;

    /// <summary>Whether the last frame drew the whole scene (the view moved, or too much in it did) rather than from the kept picture.</summary>
    public bool Moved { get; private set; }

    // how the frames were drawn, for GLIMMERACK_KEEP_STATS=1
    long whole, built, copied, boxed, boxCount, drawnAhead, followedAhead;
    double boxShare;

    /// <summary>With GLIMMERACK_KEEP_STATS=1, says how the frames were drawn: whole, or from the kept picture alone or with boxes over it.</summary>
    public void Report()
    {
        if (!Switches.Current.KeepStats) return;
        Console.Error.WriteLine($"kept pictures: {whole} frames drawn whole, {copied} copied, {boxed} copied with boxes drawn over, {built} pictures made, {kept.Merges} + {keptMovers.Merges} + {keptGlass.Merges} merges; boxes {(boxed > 0 ? boxCount / (double)boxed : 0):0.0} a frame covering {(boxed > 0 ? 100 * boxShare / boxed : 0):0.0}% of the view; {drawnAhead} showed what moves as drawn the frame before, {followedAhead} a followed view as drawn the frame before");
    }

    internal const int CullAway = 0, CullMirrored = 1; // rlgl: 0 culls GL's front faces, 1 its back faces

    /// <summary>
    /// Draws the scene into the letterboxed area: straight to the screen while the view moves,
    /// else from the picture kept of it (see <see cref="StillView"/>), with what moves in a still
    /// view drawn over that picture in the boxes it covers (see <see cref="LayeredView"/>).
    /// </summary>
    public void Draw(World w, Engine.Camera cam, float ox, float oy, float s)
    {
        int H = Raylib.GetScreenHeight();
        int vx = (int)MathF.Round(ox), vy = (int)MathF.Round(oy), vw = (int)MathF.Round(UISystem.RefWidth * s), vh = (int)MathF.Round(UISystem.RefHeight * s);
        if (vw <= 0 || vh <= 0) return;
        frame++;
        seconds += w.Time.unscaledDeltaTime;
        Gather(w, cam);
        // a flare's light flickers every frame and moves over everything it reaches: no kept picture while one burns
        var facts = new FrameFacts
        {
            Keeps = still.Keeps && Gl.CanBlit,
            // drawing ahead needs the two movers' pictures, which exist only where the smoothing runs:
            // without it the boxes' bases put back for the end of the frame would land on the movers shown
            Cinematic = cam.cinematic, SmoothsEveryFrame = smoothing.EveryFrame, DrawsAhead = DrawsAhead && smoothing.On,
            W = vw, H = vh, Cam = cam,
        };
        if (facts.Keeps && layered.Plan(renderers, bursts, cam, vw, vh, sun, points.Changed, seconds))
        {
            facts.PictureServes = true;
            facts.Step = layered.Step;
            facts.Boxes = layered.Boxes.Count;
        }
        plan = FramePlanner.Plan(facts, pair.Pending);
        planWorld = w; planCam = cam; planW = vw; planH = vh;
        Moved = plan.DrawsWhole;
        switch (plan.Work)
        {
            case FrameWork.Base:
                // this frame draws the picture's new base and the view over it, the next its glass
                DrawOverNewBase(w, cam, vx, vy, vw, vh, H);
                PhaseClock.Mark("picture base");
                built++;
                break;
            case FrameWork.Glass or FrameWork.Boxes or FrameWork.Copy:
                DrawOverKept(w, cam, vx, vy, vw, vh, H);
                break;
            case FrameWork.Followed:
                whole++;
                layered.Drop();
                DrawFollowed(w, cam, vx, vy, vw, vh, H);
                break;
            default:
                whole++;
                layered.Drop();
                if (smoothing.EveryFrame)
                {
                    RenderSmoothed(w, cam, vw, vh);
                    PhaseClock.Mark("whole");
                    smoothing.Put(vx, vy, vw, vh, H);
                    PhaseClock.Mark("smoothing");
                }
                else
                {
                    Gl.ClearDepth();
                    Render(w, cam, vx, H - vy - vh, vw, vh, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), ScenePass.All);
                }
                break;
        }
        pair.Pending = plan.Next;
    }

    /// <summary>
    /// A frame from the kept picture: its glass first where it is due, then the boxes of what moves
    /// over a copy of it, drawn now or shown as the frame before drew them (see <see cref="DrawAhead"/>).
    /// What is drawn now is drawn off screen first, so the screen's picture is put together in one go after.
    /// </summary>
    void DrawOverKept(World w, Engine.Camera cam, int vx, int vy, int vw, int vh, int H)
    {
        if (plan.Work == FrameWork.Glass) BuildGlass(w, cam, vw, vh);
        PhaseClock.Mark(plan.Work == FrameWork.Glass ? "picture glass" : "plan");
        if (plan.MoversNow) { pair.Turn(); DrawMovers(w, cam, vw, vh, MoversPicture(vw, vh)); PhaseClock.Mark("movers"); }
        // the bases of the boxes the end of the frame draws what moves into, while nothing is queued
        if (plan.BasesForAhead) RestoreBases(vw, vh, BackPicture(vw, vh));
        var shown = plan.ShowsAhead ? pair.Boxes : layered.Boxes;
        if (plan.Shown > 0)
        {
            // the boxes first, then the picture round them (see StillView.CopyToScreen)
            PutBoxes(shown, vx, vy, vw, vh, H);
            PhaseClock.Mark("boxes");
            boxed++;
            for (int i = 0; i < shown.Count; i++) boxShare += shown[i].Area / (double)(vw * vh);
            boxCount += shown.Count;
        }
        else copied++;
        still.CopyToScreen(vx, vy, vw, vh, H, shown);
        PhaseClock.Mark("copy");
        if (plan.ShowsAhead) drawnAhead++;
        // what moves drawn for this frame stands for the next one too
        if (plan.Next.Kind == AheadKind.Movers) { pair.Boxes.Clear(); pair.Boxes.AddRange(layered.Boxes); }
    }

    /// <summary>
    /// The first half of drawing the kept picture anew: its base, the still solid scene and the
    /// sky with their depth, then everything else over a copy of it, put on the screen as this
    /// frame's view (smoothed as a whole frame would be).
    /// </summary>
    void DrawOverNewBase(World w, Engine.Camera cam, int vx, int vy, int vw, int vh, int H)
    {
        var solid = still.Solid(vw, vh);
        Raylib.BeginTextureMode(solid);
        Gl.ClearDepth();
        Render(w, cam, 0, 0, vw, vh, vw, vh, ScenePass.StillSolid);
        Raylib.EndTextureMode();
        var work = Work(vw, vh);
        var all = new ScreenBox { x1 = vw, y1 = vh };
        Gl.Blit(solid.Id, work.Id, all, withDepth: true);
        Raylib.BeginTextureMode(work);
        Render(w, cam, 0, 0, vw, vh, vw, vh, ScenePass.OverBase);
        Raylib.EndTextureMode();
        if (smoothing.EveryFrame) smoothing.Put(vx, vy, vw, vh, H);
        else Gl.BlitBoxToScreen(work.Id, all, vx, H - vy - vh);
    }

    /// <summary>
    /// The second half: the still glass over a copy of the base drawn the frame before, smoothed
    /// once into the picture that is copied each frame.
    /// </summary>
    void BuildGlass(World w, Engine.Camera cam, int vw, int vh)
    {
        var solid = still.Solid(vw, vh);
        var work = smoothing.On ? smoothing.Target(vw, vh) : still.Target(vw, vh);
        Gl.Blit(solid.Id, work.Id, new ScreenBox { x1 = vw, y1 = vh }, withDepth: true);
        Raylib.BeginTextureMode(work);
        Render(w, cam, 0, 0, vw, vh, vw, vh, ScenePass.StillGlass);
        Raylib.EndTextureMode();
        if (smoothing.On)
        {
            still.BeginDrawing(vw, vh);
            smoothing.Put(0, 0, vw, vh, vh);
            still.EndDrawing();
        }
    }

    /// <summary>
    /// Draws what moves for the boxes it covers: each box gets the picture's solid base and depth
    /// back, then what moves and the glass near it are drawn once into them all.
    /// </summary>
    void DrawMovers(World w, Engine.Camera cam, int vw, int vh, RenderTexture2D work, bool basesDone = false)
    {
        if (!basesDone) RestoreBases(vw, vh, work);
        Raylib.BeginTextureMode(work);
        Render(w, cam, 0, 0, vw, vh, vw, vh, ScenePass.Movers);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Gives each of this frame's boxes in movers' picture <paramref name="work"/> the kept
    /// picture's solid base and its depth back, one pixel more round each (the smoothing reads its
    /// neighbours). The CPU rasteriser copies these on the CPU, after finishing whatever is queued
    /// that touches the pictures, so they are made before the screen's drawing is queued.
    /// </summary>
    void RestoreBases(int vw, int vh, RenderTexture2D work)
    {
        var boxes = layered.Boxes;
        var solid = still.Solid(vw, vh);
        Rlgl.DrawRenderBatchActive();
        for (int i = 0; i < boxes.Count; i++) Gl.Blit(solid.Id, work.Id, boxes[i].Grown(1, vw, vh), withDepth: true);
        PhaseClock.Mark("box bases");
    }

    /// <summary>Where the view is put together over the kept picture's base: the smoothing's own picture where it runs.</summary>
    RenderTexture2D Work(int vw, int vh) => smoothing.On ? smoothing.Target(vw, vh) : still.Work(vw, vh);

    /// <summary>
    /// The front of the movers' pictures (see <see cref="PicturePair"/>): pictures of their own,
    /// which nothing else draws into between frames, so that one can wait a frame to be shown;
    /// where the smoothing runs they share the depth of the smoothing's picture. Without it what
    /// moves is put together in the kept picture's work picture.
    /// </summary>
    RenderTexture2D MoversPicture(int vw, int vh) => smoothing.On ? pair.Front(smoothing.Target(vw, vh)) : still.Work(vw, vh);

    /// <summary>The back of the movers' pictures, the one the screen does not read this frame.</summary>
    RenderTexture2D BackPicture(int vw, int vh) => smoothing.On ? pair.Back(smoothing.Target(vw, vh)) : still.Work(vw, vh);

    /// <summary>Puts the boxes drawn by <see cref="DrawMovers"/> over the copied picture (through the smoothing where it runs).</summary>
    void PutBoxes(List<ScreenBox> boxes, int vx, int vy, int vw, int vh, int H)
    {
        var work = MoversPicture(vw, vh);
        if (smoothing.On) { smoothing.PutBoxes(work.Texture, boxes, vx, vy, vh, H); return; }
        for (int i = 0; i < boxes.Count; i++) Gl.BlitBoxToScreen(work.Id, boxes[i], vx, H - vy - vh);
    }

    /// <summary>
    /// Where the CPU rasteriser draws, what moves over a kept picture is drawn at the end of a
    /// frame, after the canvas, and shown by the next. There, the screen reading a picture drawn
    /// off screen in the same frame makes the rasteriser finish that picture first, with the
    /// game's thread waiting; and drawing into a picture the screen reads waits for the screen.
    /// So there are two movers' pictures: one is drawn at the end of a frame, behind the screen's
    /// drawing in the rasteriser's queue, while the screen shows the other, drawn the frame before.
    /// What moves is shown one frame after it stood so (the view, the canvas and the cross-hair
    /// are not); a frame that starts this shows the movers of the frame before once more.
    /// GLIMMERACK_AHEAD=0 draws them in the frame that shows them.
    /// </summary>
    public void DrawAhead()
    {
        var atEnd = plan.AtEnd;
        plan.AtEnd = AheadKind.None;
        if (atEnd == AheadKind.None) return;
        // into the picture the screen does not read this frame
        pair.Turn();
        var work = MoversPicture(planW, planH);
        if (atEnd == AheadKind.View)
        {
            // the whole view a cinematic camera shows next
            Raylib.BeginTextureMode(work);
            Gl.ClearDepth();
            Render(planWorld, planCam, 0, 0, planW, planH, planW, planH, ScenePass.All);
            Raylib.EndTextureMode();
            PhaseClock.Mark("view ahead");
        }
        else
        {
            DrawMovers(planWorld, planCam, planW, planH, work, basesDone: true);
            pair.Boxes.Clear();
            pair.Boxes.AddRange(layered.Boxes);
            PhaseClock.Mark("movers ahead");
        }
        pair.Pending = plan.AfterEnd;
    }

    /// <summary>
    /// A whole view that a cinematic camera shows (<see cref="Engine.Camera.cinematic"/>: the bullet
    /// camera, which nobody steers) is drawn as what moves over a kept picture is (see
    /// <see cref="DrawAhead"/>): into one of the two movers' pictures at the end of a frame, and put
    /// through the smoothing by the next, first thing on the screen, so that neither waits for the
    /// other. The frame that starts it draws its own view and shows it twice.
    /// </summary>
    void DrawFollowed(World w, Engine.Camera cam, int vx, int vy, int vw, int vh, int H)
    {
        if (plan.ViewNow)
        {
            pair.Turn();
            Raylib.BeginTextureMode(MoversPicture(vw, vh));
            Gl.ClearDepth();
            Render(w, cam, 0, 0, vw, vh, vw, vh, ScenePass.All);
            Raylib.EndTextureMode();
            PhaseClock.Mark("whole");
        }
        smoothing.Put(MoversPicture(vw, vh).Texture, vx, vy, vw, vh, H);
        PhaseClock.Mark("smoothing");
        if (plan.ShowsAhead) followedAhead++;
    }

    /// <summary>Draws the scene into the edge smoothing's picture, ready to be put where it goes.</summary>
    void RenderSmoothed(World w, Engine.Camera cam, int vw, int vh)
    {
        smoothing.Begin(vw, vh);
        Gl.ClearDepth();
        Render(w, cam, 0, 0, vw, vh, vw, vh, ScenePass.All);
        smoothing.End();
    }

    /// <summary>Collects what the scene draws with.</summary>
    void Gather(World w, Engine.Camera cam)
    {
        sun = sunlight.Find(w);
        points.Find(w, cam.transform.position);
        renderers.Clear();
        w.FindObjectsOfType(renderers);
        bursts.Clear();
        w.FindObjectsOfType(bursts);
    }

    /// <summary>Draws the scene into a viewport of a target of <paramref name="targetW"/> × <paramref name="targetH"/>, whose whole area is the viewport again after.</summary>
    void Render(World w, Engine.Camera cam, int vpX, int vpY, int vpW, int vpH, int targetW, int targetH, ScenePass pass)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProj = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(vpX, vpY, vpW, vpH);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.View));
        Rlgl.EnableDepthTest();
        // Faces turned away are dropped. A mesh winds its faces counter-clockwise seen from
        // outside; the view mirrors z, so on screen they wind the other way round and it is
        // GL's "front" that is culled.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullAway);
        culling.Set(cam.View * cam.Projection);
        detail.Set(cam.transform.position, cam.Projection, vpH);

        var (lightDir, lightCol) = sun;
        var rs = w.Render;
        var light = new BatchLight(lightDir, lightCol, SceneShaders.Rgb(rs.ambient), rs.fog, points);
        oneByOne.SetScene(rs, light, cam.transform.position);
        batchShader.SetScene(rs, cam.transform.position);

        transparent.Clear();
        opaque.Clear();
        var camPos = cam.transform.position;
        opaqueBatch.Begin(camPos, light);
        bool overStill = pass is ScenePass.Movers or ScenePass.OverBase;
        var batches = overStill ? keptMovers : kept;
        batches.Begin(frame);
        // a flare's light moves over everything it reaches: lit on the CPU while one burns
        bool keep = points.count == 0;
        // the boxes over a kept picture draw only what moves and the glass near it
        var list = pass == ScenePass.Movers ? layered.InBoxes : renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.enabled || r.mesh == null || !layered.Takes(pass, r)) continue;
            bool solid = r.color.a >= 0.99f, plain = r.textureOffset == Vector2.Zero && r.mesh.vertices.Length <= 20000;
            // the kept batches take what is out of view as well, so panning the view leaves them as they are
            if (solid && pass == ScenePass.StillGlass) continue;
            if (!solid && pass == ScenePass.StillSolid) continue;
            // over a kept picture what rides on a mover is anchored at the mover
            if (keep && solid && plain && batches.Add(r, detail.Pick(r), camPos, overStill ? layered.MovedAfter : long.MaxValue)) continue;
            if (!culling.InView(r)) continue;
            if (!solid) { transparent.Add((Vector3.DistanceSquared(r.transform.position, camPos), r)); continue; }
            if (!plain) { oneByOne.Draw(r); continue; }
            opaque.Add((Vector3.DistanceSquared(r.transform.position, camPos), r));
        }
        // near things first: the depth test then spares the pixels they hide from being shaded again
        opaque.Sort(nearFirst);
        for (int i = 0; i < opaque.Count; i++)
        {
            var r = opaque[i].r;
            opaqueBatch.Add(detail.Pick(r), r.transform.localToWorldMatrix, r.color, r.emission, r.unlit ? 1f : 0f);
        }
        opaqueBatch.Draw(batchShader.Material);
        batches.Draw(rs, light, camPos);
        if (pass is ScenePass.All or ScenePass.StillSolid) sky.Draw(rs);
        // the renderer's threads start on the solid scene while the rest of the frame is queued
        // (not for the few small boxes of what moves: waking them costs more than it saves)
        if (pass != ScenePass.Movers) Gl.Flush();

        // particles: solid pieces with the scene, fading ones blended after it
        blendBatch.Begin(camPos, light);
        if (pass is ScenePass.All or ScenePass.Movers or ScenePass.OverBase)
            for (int i = 0; i < bursts.Count; i++) burstPieces.Add(blendBatch, bursts[i], camPos);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        blendBatch.Draw(batchShader.Material);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        if (transparent.Count > 0)
        {
            // see-through things far first; glass (bottles, streaks) in batches, kept in that order
            // by drawing what is batched so far before anything that must go one by one
            transparent.Sort(farFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            glassBatch.Begin(camPos, light);
            bool batched = false;
            // over a kept picture, glass that rides on what moves is merged in the mover's space too
            bool keepGlass = keep && overStill;
            if (keepGlass) keptGlass.Begin(frame);
            for (int i = 0; i < transparent.Count; i++)
            {
                var r = transparent[i].r;
                if (r.textureOffset == Vector2.Zero && r.mesh.vertices.Length <= 20000)
                {
                    var form = detail.Pick(r);
                    if (keepGlass && keptGlass.Add(r, form, camPos, layered.MovedAfter)) continue;
                    glassBatch.Add(form, r.transform.localToWorldMatrix, r.color, r.emission, r.unlit ? 1f : 0f);
                    batched = true;
                    continue;
                }
                if (batched) { glassBatch.Draw(batchShader.Material); glassBatch.Begin(camPos, light); batched = false; }
                oneByOne.Draw(r);
            }
            if (batched) glassBatch.Draw(batchShader.Material);
            if (keepGlass) keptGlass.Draw(rs, light, camPos);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(CullMirrored);
        Rlgl.SetMatrixProjection(savedProj);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.Viewport(0, 0, targetW, targetH);
    }
}
