using Glimmerack;

namespace Glimmerack.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.KeepBigBlocksApart();
        // the glyphs are drawn on a worker while the game starts and its window opens
        if (Array.IndexOf(args, "--headless") < 0 && Array.IndexOf(args, "--help") < 0) CanvasFonts.StartEarly(WindowHost.FontDir());
        return Launcher.Run(args, (world, o, dataDir) => new WindowHost(world, o, dataDir), DesktopServices.Create, GameWindow.Open);
    }
}
