using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The bullet camera's payoff. While a camera-shot bullet flies, this camera rides with it (where
/// the bullet's own camera sits) and time slows as the bullet nears its bottle; when the bottle
/// breaks, the break is held close up in slow motion for <see cref="SlowSpan"/> seconds of game
/// time; then the view glides back to the player's and time runs at full speed again. The heads-up
/// display, the fire and pause buttons and the cross-hair are hidden from the shot until the view
/// is back. Time only ever slows here: the clock and every delay of level play keep running in game
/// time, and a pause (time scale 0) is never overwritten.
/// </summary>
public class BulletCam : Component
{
    /// <summary>Game seconds the break is shown in slow motion.</summary>
    public const float SlowSpan = 0.5f;
    /// <summary>The time scale of the slow motion.</summary>
    public const float SlowScale = 0.3f;
    /// <summary>Real seconds the view takes to glide back to the player's.</summary>
    public const float ReturnSpan = 0.45f;
    /// <summary>Distances to the bottle over which time eases from full speed to slow motion.</summary>
    const float SlowFrom = 3.5f, SlowAt = 0.8f;

    public GameObject hud, fireButton, pauseButton;
    public GameObject[] endPanels = Array.Empty<GameObject>();
    public UIImage[] aimParts = Array.Empty<UIImage>();

    public enum Phase { Idle, Flight, Slow, Return }
    public Phase phase { get; private set; }

    Camera cam;
    Transform mount;
    Camera mountCam;
    Transform target;
    Vector3 breakPoint, fromPos;
    Quaternion fromRot;
    float fromFov, slowLeft, returnTime, returnFromScale = 1f, lastScale = 1f;
    bool hudWas, fireWas, pauseWas;

    public override void Awake()
    {
        cam = GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();
        cam.depth = 2f; cam.nearClip = 0.05f;
        // nobody aims while it flies: it may be shown a frame late
        cam.cinematic = true;
        cam.enabled = false;
    }

    /// <summary>Called by the bullet's camera when its bullet leaves the muzzle.</summary>
    public void Follow(Transform bulletCamera)
    {
        mount = bulletCamera;
        mountCam = bulletCamera.gameObject.GetComponent<Camera>();
        target = null;
        var bullet = bulletCamera.parent ?? bulletCamera;
        if (Physics.Raycast(bullet.position, bullet.forward, out var hit, 200f))
        {
            for (var t = hit.gameObject?.transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<DestroyBottle>() != null) { target = t; break; }
        }
        if (phase == Phase.Idle) Hide();
        phase = Phase.Flight;
        cam.enabled = true;
        Place(mount.position, mount.rotation, mountCam != null ? mountCam.fieldOfView : 42f);
    }

    public override void LateUpdate()
    {
        if (phase == Phase.Idle) return;
        KeepEndPanelsClear();
        // paused: hold everything as it stands, and leave the pause's time scale alone
        if (Time.timeScale == 0f) return;
        switch (phase)
        {
            case Phase.Flight: Flight(); break;
            case Phase.Slow: Slow(); break;
            case Phase.Return: Return(); break;
        }
    }

    void Flight()
    {
        if (mount != null && !mount.gameObject.isDestroyed)
        {
            Place(mount.position, mount.rotation, mountCam != null ? mountCam.fieldOfView : cam.fieldOfView);
            float d = target != null && !target.gameObject.isDestroyed ? MathF.Abs(target.position.Z - mount.parent.position.Z) : float.PositiveInfinity;
            float k = Smooth((d - SlowAt) / (SlowFrom - SlowAt));
            SetScale(SlowScale + (1f - SlowScale) * k);
            return;
        }
        // the bullet is gone: it broke its bottle, or it ended without a break
        if (DestroyBottle.collideBottle)
        {
            breakPoint = target != null ? target.position + new Vector3(0, 1f, 0) : cam.transform.position + cam.transform.forward * 1.5f;
            fromPos = cam.transform.position; fromRot = cam.transform.rotation; fromFov = cam.fieldOfView;
            slowLeft = SlowSpan;
            phase = Phase.Slow;
            SetScale(SlowScale);
        }
        else StartReturn();
    }

    void Slow()
    {
        SetScale(SlowScale);
        slowLeft -= Time.deltaTime;
        // drift back and up a little, keeping the break in the middle, so the shards have room
        float k = Smooth(1f - slowLeft / SlowSpan);
        var pos = fromPos + new Vector3(0.5f * k, 0.35f * k, -1.1f * k);
        // turning from where the bullet looked, without a cut
        float turn = Smooth((1f - slowLeft / SlowSpan) * 3f);
        Place(pos, Quaternion.Slerp(fromRot, LookRotation(breakPoint - pos), turn), fromFov + 6f * k);
        if (slowLeft <= 0f) StartReturn();
    }

    void StartReturn()
    {
        fromPos = cam.transform.position; fromRot = cam.transform.rotation; fromFov = cam.fieldOfView;
        returnTime = 0f;
        returnFromScale = lastScale;
        phase = Phase.Return;
    }

    void Return()
    {
        returnTime += Time.unscaledDeltaTime;
        float k = Smooth(returnTime / ReturnSpan);
        SetScale(returnFromScale + (1f - returnFromScale) * k);
        var main = Camera.main;
        if (main != null)
            Place(Vector3.Lerp(fromPos, main.transform.position, k), Quaternion.Slerp(fromRot, main.transform.rotation, k),
                fromFov + (main.fieldOfView - fromFov) * k);
        if (returnTime >= ReturnSpan) Finish();
    }

    void Finish()
    {
        SetScale(1f);
        cam.enabled = false;
        phase = Phase.Idle;
        mount = null; target = null;
        Show();
    }

    /// <summary>The scene goes mid-shot (retry, home): leave time at full speed unless paused.</summary>
    public override void OnDestroy()
    {
        if (phase != Phase.Idle && Time.timeScale != 0f) Time.timeScale = 1f;
    }

    void SetScale(float s)
    {
        Time.timeScale = s;
        lastScale = s;
    }

    void Place(Vector3 pos, Quaternion rot, float fov)
    {
        cam.transform.position = pos;
        cam.transform.rotation = rot;
        cam.fieldOfView = fov;
    }

    void Hide()
    {
        hudWas = hud != null && hud.activeSelf;
        fireWas = fireButton != null && fireButton.activeSelf;
        pauseWas = pauseButton != null && pauseButton.activeSelf;
        hud?.SetActive(false);
        fireButton?.SetActive(false);
        pauseButton?.SetActive(false);
        SetAim(false);
    }

    void Show()
    {
        if (hudWas) hud?.SetActive(true);
        if (fireWas) fireButton?.SetActive(true);
        if (pauseWas && !EndPanelUp()) pauseButton?.SetActive(true);
        SetAim(true);
    }

    void SetAim(bool on)
    {
        for (int i = 0; i < aimParts.Length; i++)
            if (aimParts[i] != null) aimParts[i].enabled = on;
    }

    bool EndPanelUp()
    {
        for (int i = 0; i < endPanels.Length; i++)
            if (endPanels[i] != null && endPanels[i].activeSelf) return true;
        return false;
    }

    /// <summary>A level that ends during the payoff: its panel comes up as usual, and the pause
    /// button must not come back over it.</summary>
    void KeepEndPanelsClear()
    {
        if (EndPanelUp()) pauseWas = false;
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static Quaternion LookRotation(Vector3 dir)
    {
        if (dir.LengthSquared() < 1e-8f) return Quaternion.Identity;
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z);
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
