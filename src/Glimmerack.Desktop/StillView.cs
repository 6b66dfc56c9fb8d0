using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;
using EColor = Glimmerack.Engine.Color;
using EMesh = Glimmerack.Engine.Mesh;

namespace Glimmerack.Desktop;

/// <summary>
/// The picture kept of a still view. Without multisampling, a picture that stayed the same for
/// two frames is kept in a texture of its own and copied to the screen until something in it
/// changes: a still view (aiming, a panel open) then costs one copy a frame instead of the whole
/// scene.
/// </summary>
sealed class StillView
{
    readonly record struct Shown(MeshRenderer r, EMesh mesh, int version, Matrix4x4 place, EColor color, float emission, bool unlit, Vector2 scroll);
    readonly record struct Look(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, Vector3 sunDir, Vector3 sunColor, EColor ambient, bool fog,
        EColor fogColor, float fogStart, float fogEnd, EColor skyTop, EColor skyHorizon, int width, int height);

    List<Shown> shown = new(), before = new();
    Look lastLook;
    bool still, valid;
    RenderTexture2D picture;

    /// <summary>Whether a picture is kept at all: not where multisampling smooths the screen.</summary>
    public bool Keeps { get; } = Gl.SampleCount() <= 1;

    /// <summary>Whether nothing in the view moves by itself (no flying particles), so that a picture of it may be kept.</summary>
    public bool Still => still;

    /// <summary>
    /// Tells whether what the scene draws with differs from the last picture: each renderer's mesh,
    /// placement and look, the camera, the light, the sky and fog. Flying particles always count
    /// as a change.
    /// </summary>
    public bool Changed(List<MeshRenderer> renderers, List<ParticleBurst> bursts, RenderSettings rs, Engine.Camera cam,
        (Vector3 dir, Vector3 color) sun, int vw, int vh)
    {
        (shown, before) = (before, shown);
        shown.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.enabled || r.mesh == null) continue;
            shown.Add(new Shown(r, r.mesh, r.mesh.version, r.transform.localToWorldMatrix, r.color, r.emission, r.unlit, r.textureOffset));
        }
        var look = new Look(cam.View, cam.Projection, cam.transform.position, sun.dir, sun.color, rs.ambient, rs.fog, rs.fogColor,
            rs.fogStart, rs.fogEnd, rs.skyTop, rs.skyHorizon, vw, vh);
        bool particles = false;
        for (int i = 0; i < bursts.Count && !particles; i++) particles = bursts[i].pieces != null && bursts[i].alive > 0;
        bool same = still && look.Equals(lastLook) && shown.Count == before.Count;
        for (int i = 0; same && i < shown.Count; i++) same = shown[i].Equals(before[i]);
        lastLook = look;
        still = !particles;
        return !same;
    }

    /// <summary>The picture no longer shows the scene (it went straight to the screen instead).</summary>
    public void Drop() => valid = false;

    /// <summary>Whether the picture must be drawn again before it can be copied, at this size.</summary>
    public bool NeedsDrawing(int vw, int vh) => !valid || picture.Texture.Width != vw || picture.Texture.Height != vh;

    /// <summary>Starts drawing the scene into the picture, at (0, 0) of a target of its own size.</summary>
    public void BeginDrawing(int vw, int vh)
    {
        if (picture.Id == 0 || picture.Texture.Width != vw || picture.Texture.Height != vh)
        {
            if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
            picture = Raylib.LoadRenderTexture(vw, vh);
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(picture);
    }

    public void EndDrawing()
    {
        Raylib.EndTextureMode();
        valid = true;
    }

    /// <summary>Copies the picture to the screen's (vx, vy), top-left origin, on a screen <paramref name="screenH"/> high.</summary>
    public void CopyToScreen(int vx, int vy, int vw, int vh, int screenH)
    {
        Rlgl.DrawRenderBatchActive();
        if (Gl.CanBlit)
        {
            Gl.BlitToScreen(picture.Id, vw, vh, vx, screenH - vy - vh);
            return;
        }
        Rlgl.DisableColorBlend();
        // a render texture is stored bottom row first
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, vw, -vh), new Rectangle(vx, vy, vw, vh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
