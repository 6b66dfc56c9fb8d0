using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>
/// The two pictures what moves (or a followed view) is drawn into, and the one pending value:
/// what the front picture holds for the next frame (see <see cref="FramePlanner"/>). Where the CPU
/// rasteriser draws, one is drawn at the end of a frame, behind the screen's drawing in the
/// rasteriser's queue, while the screen shows the other, drawn the frame before. Something new
/// always goes into the back picture, which then becomes the front. They share the depth of the
/// picture they are made for (each box gets its depth back before what moves is drawn into it).
/// </summary>
sealed class PicturePair
{
    readonly RenderTexture2D[] pictures = new RenderTexture2D[2];
    int front;

    /// <summary>What the front picture holds for the next frame.</summary>
    public Pending Pending { get; set; }

    /// <summary>The boxes of what moves that the front picture holds, where <see cref="Pending"/> is of movers.</summary>
    public List<ScreenBox> Boxes { get; } = new(16);

    /// <summary>Turns the pair: the back picture, the one the screen does not read, becomes the front to draw into.</summary>
    public void Turn() => front ^= 1;

    /// <summary>The front picture, of the size of <paramref name="depthOf"/> and sharing its depth.</summary>
    public RenderTexture2D Front(RenderTexture2D depthOf) => Picture(depthOf, front);

    /// <summary>The back picture, the one the next <see cref="Turn"/> draws into.</summary>
    public RenderTexture2D Back(RenderTexture2D depthOf) => Picture(depthOf, front ^ 1);

    /// <summary>A new scene came: nothing drawn for the old one is shown.</summary>
    public void Forget()
    {
        Pending = Pending.Nothing;
        Boxes.Clear();
    }

    /// <summary>Picture <paramref name="which"/> of the size of <paramref name="depthOf"/>, sharing its depth: made again when that picture is.</summary>
    RenderTexture2D Picture(RenderTexture2D depthOf, int which)
    {
        ref var m = ref pictures[which];
        if (m.Id != 0 && m.Texture.Width == depthOf.Texture.Width && m.Texture.Height == depthOf.Texture.Height && m.Depth.Id == depthOf.Depth.Id) return m;
        if (m.Id != 0) Unload(ref m);
        m = Gl.ColourOnlyTarget(depthOf.Texture.Width, depthOf.Texture.Height, "the picture of what moves");
        Rlgl.FramebufferAttach(m.Id, depthOf.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(m.Id)) throw new InvalidOperationException("the picture of what moves cannot share a depth buffer on this OpenGL driver");
        Rlgl.DisableFramebuffer();
        m.Depth = depthOf.Depth;
        Raylib.SetTextureFilter(m.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(m.Texture, TextureWrap.Clamp);
        return m;
    }

    /// <summary>Lets go of a picture, but not of the depth it borrows.</summary>
    static void Unload(ref RenderTexture2D m)
    {
        Rlgl.FramebufferAttach(m.Id, 0, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.DisableFramebuffer();
        m.Depth = default;
        Raylib.UnloadRenderTexture(m);
        m = default;
    }
}
