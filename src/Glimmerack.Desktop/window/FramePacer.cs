namespace Glimmerack.Desktop;

/// <summary>
/// The frame rate the window asks raylib to keep. With the limit at "vsync" the swap is meant to
/// wait for the display, but under Xvfb, some remote desktops and some drivers it returns at
/// once and a still menu runs as fast as the CPU allows. So the pacer watches how fast frames
/// really come: where a run of them comes clearly faster than the display refreshes, vsync is not
/// holding and the rate is capped at the refresh rate. A vsync that holds is left alone (a cap
/// on top of it would now and then make a frame miss its refresh).
/// </summary>
public sealed class FramePacer
{
    /// <summary>Frames watched before deciding whether vsync holds.</summary>
    public const int Watched = 30;

    FrameLimit limit = (FrameLimit)(-1);
    double runStart = -1;
    int runFrames;
    bool vsyncFails;

    /// <summary>The display's refresh rate as last given (60 where unknown).</summary>
    public int RefreshHz { get; private set; } = 60;

    /// <summary>Whether frames were seen coming faster than the display under "vsync".</summary>
    public bool VsyncFails => vsyncFails;

    /// <summary>The target frame rate for this frame (0: no limit of raylib's own), from the
    /// limit, the window's state, the display's refresh rate (0 or less where unknown: 60) and the
    /// time now in seconds.</summary>
    public int Target(FrameLimit l, bool minimised, bool focused, int refreshHz, double now)
    {
        int hz = RefreshHz = refreshHz > 0 ? refreshHz : 60;
        if (l != limit) { limit = l; vsyncFails = false; runStart = -1; }
        if (minimised) { runStart = -1; return 10; }
        if (!focused) { runStart = -1; return 30; }
        switch (l)
        {
            case FrameLimit.Fps60: return 60;
            case FrameLimit.Fps120: return 120;
            case FrameLimit.Unlimited: return 0;
        }
        if (vsyncFails) return hz;
        if (runStart < 0) { runStart = now; runFrames = 0; return 0; }
        if (++runFrames < Watched) return 0;
        // a whole run at under three quarters of a refresh a frame: the swap did not wait
        vsyncFails = (now - runStart) / runFrames < 0.75 / hz;
        runStart = now; runFrames = 0;
        return vsyncFails ? hz : 0;
    }
}
