namespace Glimmerack;

/// <summary>
/// What the bench asks of a host that draws, beyond running frames: the floor its frames are
/// held to, and how the last frame was drawn. The bench asks the host for it
/// (<c>host as IBenchProbe</c>); a host without it (headless) has no floor, and every frame of
/// it counts as one whose view moved.
/// </summary>
public interface IBenchProbe
{
    /// <summary>
    /// The bench's floor: draws the frame just drawn again with bare library calls; false where
    /// nothing draws. With <paramref name="smoothed"/>, where the game smooths its edges with a
    /// pass over the finished scene, the floor's scene goes through the same pass.
    /// </summary>
    bool DrawFloor(bool smoothed);
    /// <summary>Whether the last frame drawn had to draw its scene anew (no kept picture of it would do).</summary>
    bool LastFrameMoved { get; }
}
