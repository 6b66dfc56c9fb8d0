using Glimmerack;

namespace Glimmerack.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        Launcher.Run(args, (world, o, dataDir) => new WindowHost(world, o, dataDir), DesktopServices.Create);
}
