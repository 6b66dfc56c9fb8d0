using System.Numerics;
using Glimmerack.Engine;
using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// The picture kept of a still view. Without multisampling, the still part of a view that stood
/// for a frame is kept in a texture of its own and copied to the screen until something in it
/// changes (what decides that, and what moves over it: <see cref="LayeredView"/>): a still view
/// (a panel open, waiting to shoot) then costs one copy a frame instead of the whole scene.
/// </summary>
sealed class StillView
{
    RenderTexture2D picture;

    /// <summary>Whether a picture is kept at all: not where multisampling smooths the screen (nor with GLIMMERACK_KEEP=0, which draws every frame whole).</summary>
    public bool Keeps { get; } = Gl.SampleCount() <= 1 && Environment.GetEnvironmentVariable("GLIMMERACK_KEEP") != "0";

    /// <summary>Starts drawing the scene into the picture, at (0, 0) of a target of its own size.</summary>
    public void BeginDrawing(int vw, int vh) => Raylib.BeginTextureMode(Target(vw, vh, depth: false));

    public void EndDrawing() => Raylib.EndTextureMode();

    /// <summary>
    /// The picture's own target, <paramref name="vw"/> × <paramref name="vh"/>, for drawing into it
    /// some other way; with a depth buffer only where the scene is drawn into it (a picture put
    /// together by the smoothing needs none).
    /// </summary>
    public RenderTexture2D Target(int vw, int vh, bool depth = true)
    {
        if (picture.Id == 0 || picture.Texture.Width != vw || picture.Texture.Height != vh || (picture.Depth.Id != 0) != depth)
        {
            if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
            picture = depth ? Raylib.LoadRenderTexture(vw, vh) : Gl.ColourOnlyTarget(vw, vh, "the kept picture");
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
        }
        return picture;
    }


    /// <summary>Copies the picture to the screen's (vx, vy), top-left origin, on a screen <paramref name="screenH"/> high.</summary>
    public void CopyToScreen(int vx, int vy, int vw, int vh, int screenH)
    {
        Rlgl.DrawRenderBatchActive();
        if (Gl.CanBlit)
        {
            Gl.BlitBoxToScreen(picture.Id, new ScreenBox { x1 = vw, y1 = vh }, vx, screenH - vy - vh);
            return;
        }
        Rlgl.DisableColorBlend();
        // a render texture is stored bottom row first
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, vw, -vh), new Rectangle(vx, vy, vw, vh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
