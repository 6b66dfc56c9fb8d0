using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The script commands "shoot", "shoot cap" and "autoplay", played through input only: drags that
/// bring a remaining bottle (or its cap point) under the cross-hair, a tap on the fire button, then
/// frames until the shot resolves. Game state is only read, never written.
/// </summary>
public sealed class Shooter
{
    const float DragSeconds = 0.2f;
    const int ResolveFrames = 600;   // 10 s at 1/60 s
    // drags stay in the middle of the screen, clear of the buttons
    static readonly Vector2 Centre = new(640, 360);
    const float MaxDx = 760f, MaxDy = 400f;
    const int ChooseAttempts = 8, RechooseFrames = 10;
    /// <summary>Below this speed (units per second, against the level) a target counts as standing still.</summary>
    const float StillSpeed = 0.05f;
    /// <summary>How near the aim a moving target's point must be expected, across and up.</summary>
    const float LeadToleranceX = 0.16f, LeadToleranceY = 0.22f, CapLeadTolerance = 0.15f;

    /// <summary>Drags the aim onto a remaining bottle (or its cap point), clicks the fire button and
    /// runs frames until the shot resolves; with <paramref name="andFire"/> false it stops once the aim
    /// rests there. Returns a message when it could not.</summary>
    public string Shoot(ScriptRunner runner, bool cap, bool andFire = true)
    {
        var w = runner.World;
        if (w.SceneName != GameScenes.GamePlay) return "not in a level";
        // a camera shot fired by hand may still be showing its break: the fire button is back after
        var hidden = w.FindIncludingInactive("FireButton");
        for (int i = 0; i < ResolveFrames && hidden != null && !hidden.isDestroyed && !hidden.activeInHierarchy; i++) runner.Frame();
        if (!GameManager.fire || GameManager.LevelComplete || GameManager.LevelFail) return "no shot can be fired now";
        var fire = FireButton(w);
        if (fire == null || !fire.interactable) return "the fire button is not clickable";
        var aim = w.FindObjectOfType<DrawRay>();
        var pad = w.FindObjectOfType<DrageLevel>();
        if (aim == null || pad == null || Camera.main == null) return "the level has no aim";

        // Moving targets may leave the aim's reach, pass behind another or be hidden by their
        // level while the aim comes round: then choose again, a few times.
        GameObject bottle = null;
        bool aimed = false;
        for (int attempt = 0; attempt < ChooseAttempts && !aimed; attempt++)
        {
            if (!ChooseTarget(w, aim, pad, cap, out var target, out bottle))
            {
                bottle = null;
                runner.Frames(RechooseFrames);
                continue;
            }
            if (!AimAt(runner, aim, pad, target, bottle, cap, out bool moving)) continue;
            if (moving) { aimed = true; break; }
            if (!cap && DrawRay.bottleCollideCap)
            {
                // the aim came onto the bottle straight from a cap point: pass over empty space first,
                // so this is the ordinary shot that was asked for
                foreach (var dx in new[] { 1.6f, -1.6f, 3f, -3f, 5f, -5f })
                {
                    var side = target + new Vector3(dx, 0, 0);
                    if (!Clear(aim, side)) continue;
                    AimAt(runner, aim, pad, side, null, false, out _);
                    if (DrawRay.bottleCollideCap) continue;
                    AimAt(runner, aim, pad, target, bottle, false, out _);
                    if (!DrawRay.bottleCollideCap) break;
                }
            }
            if (cap && !DrawRay.bottleCollideCap) continue;
            aimed = true;
        }
        if (!aimed)
        {
            if (bottle == null) return cap ? "no cap point can be brought under the aim" : "no bottle can be brought under the aim";
            return cap && bottle.activeInHierarchy && !bottle.isDestroyed ? "the aim does not rest on a cap point" : $"could not bring {bottle.name} under the aim";
        }
        if (!andFire) return null;

        runner.Click("FireButton");
        for (int i = 0; i < ResolveFrames && !GameManager.fire; i++)
        {
            if (GameManager.LevelComplete || GameManager.LevelFail) break;
            runner.Frame();
        }
        if (!GameManager.fire && !GameManager.LevelComplete && !GameManager.LevelFail) return "the shot did not resolve within 10 seconds";
        // a camera shot shows its break and glides back before the fire button returns
        for (int i = 0; i < ResolveFrames && !fire.gameObject.isDestroyed && !fire.gameObject.activeInHierarchy; i++) runner.Frame();
        // one more frame, so whatever the shot ended starts (the end panels' delay, the next frame's motion)
        runner.Frame();
        return null;
    }

    /// <summary>Shoots until the level completes or fails (at most 200 shots).</summary>
    public string Autoplay(ScriptRunner runner)
    {
        for (int shot = 0; shot < 200 && !GameManager.LevelComplete && !GameManager.LevelFail; shot++)
        {
            var msg = Shoot(runner, false);
            if (msg != null) return msg;
        }
        if (!GameManager.LevelComplete && !GameManager.LevelFail) return "the level neither completed nor failed within 200 shots";
        // let the panel of the level's end come up
        for (int i = 0; i < 120; i++)
        {
            var w = runner.World;
            if (w.Find("LevelCompletePanel") != null || w.Find("LevelFailPanel") != null) break;
            runner.Frame();
        }
        return null;
    }

    static UIButton FireButton(World w) => w.Find("FireButton")?.GetComponent<UIButton>();

    /// <summary>What the aim would meet if the world were moved so that <paramref name="point"/> lay on it.</summary>
    static bool Probe(DrawRay aim, Vector3 point, out RaycastHit hit)
    {
        var o = aim.transform.position;
        return Physics.Raycast(new Vector3(point.X, point.Y, o.Z), aim.transform.forward, out hit);
    }

    static bool Clear(DrawRay aim, Vector3 point) =>
        !Probe(aim, point, out var h) || (h.gameObject.name != DrawRay.CapPointName && Breakables.IndexOf(h.gameObject.name) < 0);

    /// <summary>A point low on the bottle's body, along its own axis: on a standing bottle a third
    /// of the way up, and on a released one (lying on its side, top first) well behind the cap
    /// point, which a led aim passes just before the shot is judged.</summary>
    static Vector3 BodyPoint(GameObject bottle)
    {
        var c = bottle.GetComponent<Collider>();
        if (c is BoxCollider box)
        {
            var p = box.transform.TransformPoint(box.center + new Vector3(0, -box.size.Y * 0.2f, 0));
            return new Vector3(p.X, p.Y, c.bounds.min.Z);
        }
        var b = c.bounds;
        return new Vector3(b.center.X, b.min.Y + (b.max.Y - b.min.Y) * 0.3f, b.min.Z);
    }

    static bool ChooseTarget(World w, DrawRay aim, DrageLevel pad, bool cap, out Vector3 target, out GameObject bottle)
    {
        target = default; bottle = null;
        float best = float.PositiveInfinity;
        var o = aim.transform.position;
        var padPos = pad.transform.position;
        var all = w.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (go.isDestroyed || !go.activeInHierarchy || Breakables.IndexOf(go.name) < 0 || go.GetComponent<Collider>() == null) continue;
            Vector3 point;
            GameObject expect;
            if (cap)
            {
                var cp = go.transform.Find(DrawRay.CapPointName);
                if (cp == null || !cp.gameObject.activeInHierarchy) continue;
                point = cp.position; expect = cp.gameObject;
            }
            else { point = BodyPoint(go); expect = go; }
            // the pad must stay inside its box once the point is under the aim
            var newPad = padPos + new Vector3(o.X - point.X, o.Y - point.Y, 0);
            if (!AimPad.CanHold(new Vector2(newPad.X, newPad.Y))) continue;
            if (!Probe(aim, point, out var h) || h.gameObject != expect) continue;
            float d = new Vector2(o.X - point.X, o.Y - point.Y).LengthSquared();
            if (d < best) { best = d; target = point; bottle = go; }
        }
        return bottle != null;
    }

    /// <summary>Drags until <paramref name="target"/> lies on the aim ray; true when the aim then
    /// meets the wanted object (or, with none given, once the point is there). A target that moves
    /// against the level is led: the drag brings the aim to where the target will be when the shot
    /// is judged, and <paramref name="moving"/> says so (the caller then fires at once).</summary>
    static bool AimAt(ScriptRunner runner, DrawRay aim, DrageLevel pad, Vector3 target, GameObject bottle, bool cap, out bool moving)
    {
        moving = false;
        var cam = Camera.main;
        for (int attempt = 0; attempt < 10; attempt++)
        {
            var o = aim.transform.position;
            Vector3 velocity = Vector3.Zero, accel = Vector3.Zero;
            // the target moves with the pad: follow it from its object where there is one, and
            // watch it for two frames against the level, for its speed and its turn (wheels, swings)
            if (bottle != null)
            {
                if (!Live(bottle, cap)) return false;
                var rel0 = Point(bottle, cap) - pad.transform.position;
                runner.Frame();
                if (!Live(bottle, cap)) return false;
                var rel1 = Point(bottle, cap) - pad.transform.position;
                runner.Frame();
                if (!Live(bottle, cap)) return false;
                target = Point(bottle, cap);
                var rel2 = target - pad.transform.position;
                const float dt = IHost.FixedStep;
                velocity = (rel2 - rel1) / dt;
                accel = (rel2 - 2f * rel1 + rel0) / (dt * dt);
                velocity.Z = accel.Z = 0;
            }
            moving = velocity.Length() > StillSpeed;
            Vector3 Ahead(int frames) { float t = frames * IHost.FixedStep; return target + velocity * t + accel * (0.5f * t * t); }
            if (moving)
            {
                // a shot is judged in the late update of the tap's second frame; a cap point must
                // be under the aim in the late update of the first, which the press then reads
                int tapFrames = cap ? 1 : 2;
                var atTap = Ahead(tapFrames);
                var miss = new Vector2(o.X - atTap.X, o.Y - atTap.Y);
                if (cap ? miss.Length() < CapLeadTolerance : MathF.Abs(miss.X) < LeadToleranceX && MathF.Abs(miss.Y) < LeadToleranceY)
                    return true;
                target = Ahead(DragFrames + 2 + 2 + tapFrames);
                var newPad = pad.transform.position + new Vector3(o.X - target.X, o.Y - target.Y, 0);
                if (!AimPad.CanHold(new Vector2(newPad.X, newPad.Y))) return false;
            }
            var need = new Vector2(o.X - target.X, o.Y - target.Y);
            if (!moving && need.LengthSquared() < 1e-4f)
            {
                if (bottle == null) return true;
                runner.Frame();
                if (!Probe(aim, target, out var h)) return false;
                return cap ? h.gameObject.name == DrawRay.CapPointName : h.gameObject == bottle;
            }
            float dist = pad.transform.position.Z - cam.transform.position.Z;
            float unitsPerPixel = 2f * dist * MathF.Tan(cam.fieldOfView * 0.5f * MathUtil.Deg2Rad) / UISystem.RefHeight;
            var px = new Vector2(need.X / unitsPerPixel, -need.Y / unitsPerPixel);
            px.X = Math.Clamp(px.X, -MaxDx, MaxDx);
            px.Y = Math.Clamp(px.Y, -MaxDy, MaxDy);
            var from = DragStart(cam, px);
            runner.Drag(from, from + px, DragSeconds);
        }
        return false;
    }

    /// <summary>Where a drag of <paramref name="px"/> can start: a press there must land on the
    /// pad, not on a bottle that happens to pass in front of it (the press would then drag nothing).</summary>
    static Vector2 DragStart(Camera cam, Vector2 px)
    {
        var start = Centre - px / 2f;
        for (int k = 0; k < Starts.Length; k++)
        {
            var p = start + Starts[k];
            if (Physics.Raycast(cam.ScreenPointToRay(p), out var h) && h.gameObject.tag == "Draggable") return p;
        }
        return start;
    }

    static readonly Vector2[] Starts =
    {
        Vector2.Zero, new(0, 60), new(0, -60), new(60, 0), new(-60, 0), new(0, 120), new(0, -120), new(120, 60), new(-120, 60), new(120, -60), new(-120, -60),
    };

    /// <summary>Frames a drag of <see cref="DragSeconds"/> moves the pad in.</summary>
    static readonly int DragFrames = Math.Max(1, (int)MathF.Round(DragSeconds / IHost.FixedStep));

    static bool Live(GameObject bottle, bool cap) =>
        !bottle.isDestroyed && bottle.activeInHierarchy && (!cap || bottle.transform.Find(DrawRay.CapPointName) != null);

    static Vector3 Point(GameObject bottle, bool cap) => cap ? bottle.transform.Find(DrawRay.CapPointName).position : BodyPoint(bottle);
}
