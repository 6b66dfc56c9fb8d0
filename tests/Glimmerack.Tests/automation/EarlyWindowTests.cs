/*
 * Checks the start-up order when a window is wanted: the window is opened first, then the host is
 * made and run on that same thread, with a world built on another. Launch passes the launcher two
 * delegates, one to open the window and one to make the host, and the tests learn what happened
 * from variables those delegates set. A HeadlessHost stands in for the real window, so no display
 * is needed.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Core;

/// <summary>The window opens on the launching thread while the world is built on a worker.</summary>
public class EarlyWindowTests
{
    static (int code, string stderr) Launch(Action<Options> openWindow, Func<World, Options, string, IHost> host)
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-early-").FullName;
        var script = Path.Combine(dir, "quit.txt");
        // The script ends itself with quit, so a good start returns exit 0 after two frames.
        File.WriteAllText(script, "frames 2\nexpect scene SplashScreen\nquit\n");
        var oldErr = Console.Error;
        var se = new StringWriter();
        Console.SetError(se);
        try { return (Launcher.Run(new[] { "--data-dir", dir, "--script", script }, host, null, openWindow), se.ToString()); }
        finally { Console.SetError(oldErr); ClassState.ResetAll(); World.Current = null; }
    }

    [Fact]
    public void The_frames_run_on_the_thread_that_opened_the_window_with_the_world_built_elsewhere_as_its_current_one()
    {
        // The two start values differ, so the thread comparison below cannot pass when neither
        // delegate has run.
        int windowThread = -1, hostThread = -2;
        bool openedFirst = false;
        World current = null, given = null;
        var (code, stderr) = Launch(
            _ => windowThread = Environment.CurrentManagedThreadId,
            (w, o, d) =>
            {
                // Still -1 here would mean that the host was made before the window was opened.
                openedFirst = windowThread != -1;
                hostThread = Environment.CurrentManagedThreadId;
                current = World.Current; given = w;
                return new HeadlessHost(w);
            });
        Assert.True(code == 0, stderr);
        Assert.True(openedFirst);
        Assert.Equal(windowThread, hostThread);
        // the current world is kept per thread: the one built on the worker must be this thread's too
        Assert.Same(given, current);
    }

    [Fact]
    public void A_window_that_cannot_open_is_one_clear_line_and_exit_2_once_the_world_has_finished_building()
    {
        bool hostMade = false;
        var (code, stderr) = Launch(
            _ => throw new InvalidOperationException("no display: neither DISPLAY nor WAYLAND_DISPLAY is set"),
            (w, o, d) => { hostMade = true; return new HeadlessHost(w); });
        Assert.Equal(2, code);
        // A failed window must end the run before the host factory is called.
        Assert.False(hostMade);
        Assert.Equal("glimmerack: cannot open the window: no display: neither DISPLAY nor WAYLAND_DISPLAY is set", stderr.Trim());
    }
}
