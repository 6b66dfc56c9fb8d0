using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Aiming without a finger: the gamepad's left stick, or the arrow keys (and W A S D), move the aim
/// pad as a drag would, so the aim travels the way the stick is pushed. A small dead zone keeps a
/// resting stick still; past it the speed grows with the square of the push, so small pushes aim
/// finely and a full push sweeps. Keys have no push, so held keys start slow and speed up. Like a
/// drag, the pad holds still while a shot is pending or the level is over, stays inside its
/// bounds, and gives way to a finger on the screen.
/// </summary>
public class PadAim : Component
{
    /// <summary>Pad travel per second at full push, in level units.</summary>
    public float maxSpeed = 14f;
    public float deadZone = 0.18f;
    /// <summary>Held keys: the share of full speed at first, and the seconds to reach full speed.</summary>
    public float keyStart = 0.2f, keyRamp = 0.9f;

    float keyHeld;

    // the stick aims here: it does not move the ring over the buttons
    public override void Start() => World.Current.UI.Focus.stickMoves = false;
    public override void OnDestroy() { if (World.Current != null) World.Current.UI.Focus.stickMoves = true; }

    /// <summary>The stick's push after the dead zone and the response curve, each axis -1..1.</summary>
    public static Vector2 Response(Vector2 stick, float deadZone)
    {
        float len = stick.Length(), m = MathF.Min(1f, len);
        if (m <= deadZone) return Vector2.Zero;
        float k = (m - deadZone) / (1f - deadZone);
        return stick / len * k * k;
    }

    public override void Update()
    {
        var push = Response(Input.leftStick, deadZone);
        var keys = Vector2.Zero;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) keys.X -= 1;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) keys.X += 1;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W)) keys.Y += 1;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S)) keys.Y -= 1;
        // the ring over the buttons has the arrow keys while it shows
        if (World.Current.UI.Focus.shown) keys = Vector2.Zero;
        if (keys != Vector2.Zero)
        {
            keyHeld += Time.deltaTime;
            push = Vector2.Normalize(keys) * (keyStart + (1f - keyStart) * MathF.Min(1f, keyHeld / keyRamp));
        }
        else keyHeld = 0f;

        if (push == Vector2.Zero || Input.touchCount > 0) return;
        if (!GameManager.fire || GameManager.LevelComplete) return;
        // the pad moves against the aim: pushing right brings what stands to the right under the sights
        var p = transform.position;
        var next = new Vector2(p.X, p.Y) - push * maxSpeed * Time.deltaTime;
        next.X = Math.Clamp(next.X, -(AimPad.MaxX - AimPad.PutBack), AimPad.MaxX - AimPad.PutBack);
        next.Y = Math.Clamp(next.Y, AimPad.MinY + AimPad.PutBack, AimPad.MaxY - AimPad.PutBack);
        transform.position = new Vector3(next, p.Z);
    }
}
