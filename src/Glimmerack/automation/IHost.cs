using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>What runs the frames: the headless host, or the window.</summary>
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
    /// <summary>Saves the last drawn frame as PNG; false when there is no window.</summary>
    bool Screenshot(string path);
    /// <summary>Keys the host itself answers (fullscreen, screenshot) before the game sees them.</summary>
    void HostKey(Key key);
    /// <summary>
    /// The bench's floor: draws the frame just drawn again with bare library calls; false where
    /// nothing draws. With <paramref name="smoothed"/>, where the game smooths its edges with a
    /// pass over the finished scene, the floor's scene goes through the same pass.
    /// </summary>
    bool DrawFloor(bool smoothed) => false;
    /// <summary>Whether the last frame drawn had to draw its scene anew (no kept picture of it would do).</summary>
    bool LastFrameMoved => true;
    /// <summary>True once the player closed the window.</summary>
    bool QuitRequested { get; }
}
