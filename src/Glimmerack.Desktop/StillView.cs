using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// The picture kept of a still view. Without multisampling, a picture that stayed the same for
/// two frames is kept in a texture of its own and copied to the screen until something in it
/// changes: a still view (aiming, a panel open) then costs one copy a frame instead of the whole
/// scene.
/// </summary>
sealed class StillView
{
    long drawnAt = -1;
    int lastWidth, lastHeight;
    Engine.Camera lastCamera;
    bool still, valid;
    RenderTexture2D picture;

    /// <summary>Whether a picture is kept at all: not where multisampling smooths the screen.</summary>
    public bool Keeps { get; } = Gl.SampleCount() <= 1;

    /// <summary>Whether nothing in the view moves by itself (no flying particles), so that a picture of it may be kept.</summary>
    public bool Still => still;

    /// <summary>
    /// Tells whether anything in the scene changed since the last frame: the scene's part of the
    /// engine's draw stamp moved on, another camera draws, or the view has another size. Flying
    /// particles always count as a change.
    /// </summary>
    public bool Changed(List<ParticleBurst> bursts, Engine.Camera cam, int vw, int vh)
    {
        bool particles = false;
        for (int i = 0; i < bursts.Count && !particles; i++) particles = bursts[i].pieces != null && bursts[i].alive > 0;
        long stamp = DrawStamp.Scene;
        bool same = still && stamp == drawnAt && cam == lastCamera && vw == lastWidth && vh == lastHeight;
        drawnAt = stamp;
        lastCamera = cam;
        lastWidth = vw; lastHeight = vh;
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
