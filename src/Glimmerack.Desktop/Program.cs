using Glimmerack;

namespace Glimmerack.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.KeepBigBlocksApart();
        Shutdown.Install();
        // an error on a worker thread: the report, then out (the runtime ends the process after this)
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception x) CrashReport.Write(x, "on a worker thread");
            if (e.IsTerminating) Environment.Exit(CrashReport.ExitCode);
        };
        // the glyphs are drawn on a worker while the game starts and its window opens
        if (Array.IndexOf(args, "--headless") < 0 && Array.IndexOf(args, "--help") < 0 && Array.IndexOf(args, "--version") < 0)
            CanvasFonts.StartEarly(WindowHost.FontDir());
        int code;
        try
        {
            code = Launcher.Run(args, (world, o, dataDir) => new WindowHost(world, o, dataDir), DesktopServices.Create, GameWindow.Open);
        }
        catch (Exception e)
        {
            // one the window's frames did not catch: at start-up, or in a headless run
            CrashReport.DataDir ??= DataDirOf(args);
            CrashReport.Write(e, "while the game ran");
            return CrashReport.ExitCode;
        }
        return CrashReport.Happened ? CrashReport.ExitCode : code;
    }

    static string DataDirOf(string[] args)
    {
        int i = Array.IndexOf(args, "--data-dir");
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
