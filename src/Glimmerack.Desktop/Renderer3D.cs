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
    readonly AnchoredBatches kept = new();
    readonly List<MeshRenderer> renderers = new();
    readonly List<ParticleBurst> bursts = new();
    readonly List<(float d, MeshRenderer r)> opaque = new(), transparent = new();
    static readonly Comparison<(float d, MeshRenderer r)> farFirst = static (a, b) => b.d.CompareTo(a.d);
    static readonly Comparison<(float d, MeshRenderer r)> nearFirst = static (a, b) => a.d.CompareTo(b.d);
    (Vector3 dir, Vector3 color) sun;

    /// <summary>Whether the last frame's view changed (or moves by itself), so no kept picture of it would do.</summary>
    public bool Moved { get; private set; }

    internal const int CullAway = 0, CullMirrored = 1; // rlgl: 0 culls GL's front faces, 1 its back faces

    /// <summary>
    /// Draws the scene into the letterboxed area: straight to the screen while anything in it
    /// moves, else from the picture kept of it (see <see cref="StillView"/>).
    /// </summary>
    public void Draw(World w, Engine.Camera cam, float ox, float oy, float s)
    {
        int H = Raylib.GetScreenHeight();
        int vx = (int)MathF.Round(ox), vy = (int)MathF.Round(oy), vw = (int)MathF.Round(UISystem.RefWidth * s), vh = (int)MathF.Round(UISystem.RefHeight * s);
        if (vw <= 0 || vh <= 0) return;
        // a flare's light flickers every frame: no kept picture while one burns
        bool changed = Gather(w, cam, vw, vh) | points.count > 0;
        Moved = !still.Keeps || changed || !still.Still;
        if (Moved)
        {
            if (smoothing.EveryFrame)
            {
                RenderSmoothed(w, cam, vw, vh);
                smoothing.Put(vx, vy, vw, vh);
            }
            else
            {
                Gl.ClearDepth();
                Render(w, cam, vx, H - vy - vh, vw, vh, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }
            still.Drop();
            return;
        }
        if (still.NeedsDrawing(vw, vh))
        {
            // a kept picture is smoothed once, when it is made
            if (smoothing.On) RenderSmoothed(w, cam, vw, vh);
            still.BeginDrawing(vw, vh);
            if (smoothing.On) smoothing.Put(0, 0, vw, vh);
            else
            {
                Gl.ClearDepth();
                Render(w, cam, 0, 0, vw, vh, vw, vh);
            }
            still.EndDrawing();
        }
        still.CopyToScreen(vx, vy, vw, vh, H);
    }

    /// <summary>Draws the scene into the edge smoothing's picture, ready to be put where it goes.</summary>
    void RenderSmoothed(World w, Engine.Camera cam, int vw, int vh)
    {
        smoothing.Begin(vw, vh);
        Gl.ClearDepth();
        Render(w, cam, 0, 0, vw, vh, vw, vh);
        smoothing.End();
    }

    /// <summary>
    /// Collects what the scene draws with and tells whether any of it differs from the last
    /// picture; every frame where no picture is kept counts as changed.
    /// </summary>
    bool Gather(World w, Engine.Camera cam, int vw, int vh)
    {
        sun = sunlight.Find(w);
        points.Find(w, cam.transform.position);
        renderers.Clear();
        w.FindObjectsOfType(renderers);
        bursts.Clear();
        w.FindObjectsOfType(bursts);
        if (!still.Keeps) return true;   // no picture is kept: nothing to compare with
        return still.Changed(bursts, cam, vw, vh);
    }

    /// <summary>Draws the scene into a viewport of a target of <paramref name="targetW"/> × <paramref name="targetH"/>, whose whole area is the viewport again after.</summary>
    void Render(World w, Engine.Camera cam, int vpX, int vpY, int vpW, int vpH, int targetW, int targetH)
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

        var (lightDir, lightCol) = sun;
        var rs = w.Render;
        oneByOne.SetScene(lightDir, lightCol, rs, cam.transform.position);
        oneByOne.SetPoints(points);
        opaqueBatch.points = points; blendBatch.points = points;
        batchShader.SetScene(rs, cam.transform.position);
        var light = new BatchLight(lightDir, lightCol, SceneShaders.Rgb(rs.ambient), rs.fog);

        transparent.Clear();
        opaque.Clear();
        var camPos = cam.transform.position;
        opaqueBatch.Begin(camPos, light);
        kept.Begin();
        // a flare's light moves over everything it reaches: lit on the CPU while one burns
        bool keep = points.count == 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.enabled || r.mesh == null) continue;
            bool solid = r.color.a >= 0.99f, plain = r.textureOffset == Vector2.Zero && r.mesh.vertices.Length <= 20000;
            // the kept batches take what is out of view as well, so panning the view leaves them as they are
            if (keep && solid && plain && kept.Add(r, camPos)) continue;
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
            opaqueBatch.Add(r.mesh, r.transform.localToWorldMatrix, r.color, r.emission, r.unlit ? 1f : 0f);
        }
        opaqueBatch.Draw(batchShader.Material);
        kept.Draw(rs, light, camPos);
        sky.Draw(rs);
        // the renderer's threads start on the solid scene while the rest of the frame is queued
        Gl.Flush();

        // particles: solid pieces with the scene, fading ones blended after it
        blendBatch.Begin(camPos, light);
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
            for (int i = 0; i < transparent.Count; i++)
            {
                var r = transparent[i].r;
                if (r.textureOffset == Vector2.Zero && r.mesh.vertices.Length <= 20000)
                {
                    glassBatch.Add(r.mesh, r.transform.localToWorldMatrix, r.color, r.emission, r.unlit ? 1f : 0f);
                    batched = true;
                    continue;
                }
                if (batched) { glassBatch.Draw(batchShader.Material); glassBatch.Begin(camPos, light); batched = false; }
                oneByOne.Draw(r);
            }
            if (batched) glassBatch.Draw(batchShader.Material);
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
