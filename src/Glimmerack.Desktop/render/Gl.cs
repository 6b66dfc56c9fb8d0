using System.Runtime.InteropServices;

namespace Glimmerack.Desktop;

/// <summary>The few OpenGL 1.1 calls that raylib's rlgl does not offer; every platform's GL library exports them.</summary>
static unsafe class Gl
{
    const string Lib = "opengl";
    public const uint DepthBufferBit = 0x0100, StencilBufferBit = 0x0400, ColorBufferBit = 0x4000;

    static readonly IntPtr library;

    static Gl()
    {
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, out library)) break;
        NativeLibrary.SetDllImportResolver(typeof(Gl).Assembly, (name, asm, path) => name == Lib ? library : IntPtr.Zero);
        if (library != IntPtr.Zero)
        {
            if (NativeLibrary.TryGetExport(library, "glBlitFramebuffer", out var blit)) glBlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
            if (NativeLibrary.TryGetExport(library, "glBindFramebuffer", out var bind)) glBindFramebuffer = (delegate* unmanaged<uint, uint, void>)bind;
        }
    }

    // not GL 1.1: where the library does not export them, a copy goes through a textured quad
    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> glBlitFramebuffer;
    static readonly delegate* unmanaged<uint, uint, void> glBindFramebuffer;

    public static bool CanBlit => glBlitFramebuffer != null && glBindFramebuffer != null;

    /// <summary>Copies a box of one frame buffer's picture (and its depth) to the same place in another: a plain copy, no pixel is shaded.</summary>
    public static void Blit(uint from, uint to, ScreenBox b, bool withDepth) => Blit(from, to, b, 0, 0, withDepth ? ColorBufferBit | DepthBufferBit : ColorBufferBit);

    /// <summary>Copies a box of a frame buffer's picture to the window's, the picture's (0, 0) at (x, y) there (GL's coordinates, bottom left).</summary>
    public static void BlitBoxToScreen(uint from, ScreenBox b, int x, int y) => Blit(from, 0, b, x, y, ColorBufferBit);

    static void Blit(uint from, uint to, ScreenBox b, int x, int y, uint mask)
    {
        const uint Read = 0x8CA8, Draw = 0x8CA9, Both = 0x8D40, Nearest = 0x2600;
        glBindFramebuffer(Read, from);
        glBindFramebuffer(Draw, to);
        glBlitFramebuffer(b.x0, b.y0, b.x1, b.y1, x + b.x0, y + b.y0, x + b.x1, y + b.y1, mask, Nearest);
        glBindFramebuffer(Both, 0);
    }

    [DllImport(Lib)] static extern void glTexParameteri(uint target, uint name, int value);

    /// <summary>Makes a one-channel texture read its channel as red, green, blue and alpha alike.</summary>
    public static void ReadRedAsAll(uint texture)
    {
        const uint Texture2D = 0x0DE1, SwizzleR = 0x8E42, Red = 0x1903;
        Raylib_cs.Rlgl.EnableTexture(texture);
        for (uint c = 0; c < 4; c++) glTexParameteri(Texture2D, SwizzleR + c, (int)Red);
        Raylib_cs.Rlgl.DisableTexture();
    }

    /// <summary>A picture to draw into with no depth buffer (what is drawn flat needs none); <paramref name="what"/> names it if the driver cannot.</summary>
    public static unsafe Raylib_cs.RenderTexture2D ColourOnlyTarget(int w, int h, string what)
    {
        uint target = Raylib_cs.Rlgl.LoadTexture(null, w, h, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        uint frameBuffer = Raylib_cs.Rlgl.LoadFramebuffer();
        Raylib_cs.Rlgl.FramebufferAttach(frameBuffer, target, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        if (!Raylib_cs.Rlgl.FramebufferComplete(frameBuffer)) throw new InvalidOperationException(what + " cannot be drawn into on this OpenGL driver");
        Raylib_cs.Rlgl.DisableFramebuffer();
        var texture = new Raylib_cs.Texture2D { Id = target, Width = w, Height = h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        return new Raylib_cs.RenderTexture2D { Id = frameBuffer, Texture = texture };
    }

    [DllImport(Lib)] static extern void glClear(uint mask);
    [DllImport(Lib)] static extern void glFinish();
    /// <summary>Waits until everything queued has been drawn (for timing one pass on its own).</summary>
    public static void Finish() => glFinish();
    [DllImport(Lib)] static extern IntPtr glGetString(uint name);
    [DllImport("libc", EntryPoint = "setenv")] static extern int SetEnv(string name, string value, int overwrite);
    [DllImport(Lib)] static extern void glGetIntegerv(uint name, out int value);
    const uint Renderer = 0x1F01, Samples = 0x80A9;

    /// <summary>Samples per pixel of the window's frame buffer (0 or 1: none).</summary>
    public static int SampleCount() { glGetIntegerv(Samples, out int n); return n; }

    /// <summary>The driver's name for what draws, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public static string RendererName()
    {
        var p = glGetString(Renderer);
        return p == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(p) ?? "";
    }

    /// <summary>Whether the current context draws on the CPU rather than on a graphics card.</summary>
    public static bool IsSoftwareRenderer() => IsSoftwareName(RendererName());

    internal static bool IsSoftwareName(string renderer)
    {
        var r = renderer.ToLowerInvariant();
        return r.Contains("llvmpipe") || r.Contains("softpipe") || r.Contains("swiftshader") || r.Contains("software")
            || r.Contains("gdi generic") || r.Contains("basic render");
    }

    /// <summary>
    /// Mesa's CPU rasteriser draws with as many threads as it is told. The game's own thread
    /// spends most of a frame waiting in the buffer swap while they draw, so every core the
    /// process may run on goes to the rasteriser (on two cores: two threads, not one). Only read
    /// by that rasteriser, and only where the player has not set it.
    /// </summary>
    public static void GiveCoresToRasteriser()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("LP_NUM_THREADS") != null) return;
        try { SetEnv("LP_NUM_THREADS", RasteriserThreads(Environment.ProcessorCount).ToString(), 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Threads for the rasteriser on a process allowed <paramref name="cores"/> cores (the count follows taskset's mask).</summary>
    internal static int RasteriserThreads(int cores) => Math.Max(1, cores);

    [DllImport(Lib)] static extern void glFlush();
    [DllImport(Lib)] static extern void glCopyTexSubImage2D(uint target, int level, int xoffset, int yoffset, int x, int y, int width, int height);

    /// <summary>Copies a rectangle of the bound frame buffer into the same place of a texture.</summary>
    public static void CopyToTexture(uint texture, int x, int y, int width, int height)
    {
        Raylib_cs.Rlgl.EnableTexture(texture);
        glCopyTexSubImage2D(0x0DE1, 0, x, y, x, y, width, height);
        Raylib_cs.Rlgl.DisableTexture();
    }

    /// <summary>Hands what is queued to the renderer now, so it draws while the frame goes on.</summary>
    public static void Flush() => glFlush();

    /// <summary>Clears depth and stencil together: one plain fill, where depth alone must keep the stencil bits.</summary>
    public static void ClearDepth() => glClear(DepthBufferBit | StencilBufferBit);
}
