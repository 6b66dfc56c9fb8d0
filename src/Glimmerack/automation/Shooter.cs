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

    /// <summary>Drags the aim onto a remaining bottle (or its cap point), clicks the fire button and
    /// runs frames until the shot resolves. Returns a message when it could not.</summary>
    public string Shoot(ScriptRunner runner, bool cap)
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

        if (!ChooseTarget(w, aim, pad, cap, out var target, out var bottle))
            return cap ? "no cap point can be brought under the aim" : "no bottle can be brought under the aim";
        if (!AimAt(runner, aim, pad, target, bottle, cap)) return $"could not bring {bottle.name} under the aim";
        if (!cap && DrawRay.bottleCollideCap)
        {
            // the aim came onto the bottle straight from a cap point: pass over empty space first,
            // so this is the ordinary shot that was asked for
            foreach (var dx in new[] { 1.6f, -1.6f, 3f, -3f, 5f, -5f })
            {
                var side = target + new Vector3(dx, 0, 0);
                if (!Clear(aim, side)) continue;
                AimAt(runner, aim, pad, side, null, false);
                if (DrawRay.bottleCollideCap) continue;
                AimAt(runner, aim, pad, target, bottle, false);
                if (!DrawRay.bottleCollideCap) break;
            }
        }
        if (cap && !DrawRay.bottleCollideCap) return "the aim does not rest on a cap point";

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

    static Vector3 BodyPoint(GameObject bottle)
    {
        var c = bottle.GetComponent<Collider>();
        var b = c.bounds;
        return new Vector3(bottle.transform.position.X, b.min.Y + (b.max.Y - b.min.Y) * 0.35f, b.min.Z);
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
    /// meets the wanted object (or, with none given, once the point is there).</summary>
    static bool AimAt(ScriptRunner runner, DrawRay aim, DrageLevel pad, Vector3 target, GameObject bottle, bool cap)
    {
        var cam = Camera.main;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var o = aim.transform.position;
            // the target moves with the pad: follow it from its object where there is one
            if (bottle != null)
            {
                if (bottle.isDestroyed) return false;
                target = cap ? bottle.transform.Find(DrawRay.CapPointName).position : BodyPoint(bottle);
            }
            var need = new Vector2(o.X - target.X, o.Y - target.Y);
            if (need.LengthSquared() < 1e-4f)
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
            runner.Drag(Centre - px / 2f, Centre + px / 2f, DragSeconds);
        }
        return false;
    }
}
