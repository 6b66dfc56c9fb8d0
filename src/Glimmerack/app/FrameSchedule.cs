using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The frame's schedule: the component classes that must update before or after the rest, each
/// with the reason. Every class not listed here runs between the two lists, in the order its
/// components were made; that order promises nothing, so a class that must follow another is
/// listed here, never left to the order a builder happened to add it.
/// </summary>
public static class FrameSchedule
{
    public static readonly UpdateSchedule Game = new(
        first:
        [
            // turns the level's animated objects on and off from the level's flags, before those
            // objects' animators and movers take this frame's step
            typeof(PlayStopAnimation),
            // the aim ray breaks what a pending shot rests on, so level play's judgement later in
            // the same frame already counts that break
            typeof(DrawRay),
        ],
        last:
        [
            // after the key bindings of the frame (Space presses the fire button), and before the
            // flare gun reads that button in the same frame: the barrel is lifted for this aim
            typeof(BarrelAim),
            // after the key bindings of the frame, which press the fire button from Space
            typeof(flaregun),
            // after level play's late update: end panels it shows in this frame are kept clear
            // while the shot is watched, and the view follows the bullet where it now is
            typeof(BulletCam),
        ]);
}
