using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>What runs the frames: the headless host, or the window. (What the bench asks of a window besides is <see cref="IBenchProbe"/>.)</summary>
public interface IHost
{
    World World { get; }
    /// <summary>Fixed frame time of scripted and headless runs.</summary>
    const float FixedStep = 1f / 60f;
    /// <summary>Runs one frame of game logic of <paramref name="dt"/> seconds.</summary>
    void Step(float dt);
    /// <summary>Draws the current state (nothing headless).</summary>
    void Draw();
    bool HasWindow { get; }
    /// <summary>What draws, for reports: the GL driver and its multisampling, or "none".</summary>
    string Graphics => "none";
    /// <summary>Saves the last drawn frame as PNG; false when there is no window or it could not be saved.</summary>
    bool Screenshot(string path);
    /// <summary>Why the last screenshot could not be saved (null: it was, or nothing says).</summary>
    string ScreenshotError => null;
    /// <summary>Keys the host itself answers (fullscreen, screenshot) before the game sees them.</summary>
    void HostKey(Key key);
    /// <summary>True once the player closed the window.</summary>
    bool QuitRequested { get; }
}
