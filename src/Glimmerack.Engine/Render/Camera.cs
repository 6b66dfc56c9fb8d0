using System.Numerics;

namespace Glimmerack.Engine;

/// <summary>A perspective camera; the enabled one tagged "MainCamera" draws the scene,
/// unless another enabled camera has a higher depth (a bullet camera).</summary>
public sealed class Camera : Component
{
    public float fieldOfView { get => _fieldOfView; set => DrawStamp.Set(ref _fieldOfView, value); } float _fieldOfView = 50f;
    public float nearClip { get => _nearClip; set => DrawStamp.Set(ref _nearClip, value); } float _nearClip = 0.1f;
    public float farClip { get => _farClip; set => DrawStamp.Set(ref _farClip, value); } float _farClip = 400f;
    public float depth { get => _depth; set => DrawStamp.Set(ref _depth, value); } float _depth;
    public static float Aspect => UISystem.RefWidth / UISystem.RefHeight;
    /// <summary>
    /// The view follows something the player does not steer (the bullet camera): where it makes
    /// frames cheaper, the renderer may show such a view a frame after it stood so.
    /// </summary>
    public bool cinematic { get => _cinematic; set => DrawStamp.Set(ref _cinematic, value); } bool _cinematic;

    /// <summary>World to eye space for a right-handed pipeline: the engine's world has +x right,
    /// +y up and +z forward, so the eye looks down -z after a flip of z.</summary>
    public Matrix4x4 View
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(world, out var inv);
            return inv * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }
    public Matrix4x4 Projection => Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathUtil.Deg2Rad, Aspect, nearClip, farClip);

    /// <summary>The ray from the camera through a screen point (reference pixels, top-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(transform.position, p - transform.position);
    }

    /// <summary>Screen point (x, y in reference pixels) at distance z in front of the camera to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ndcX = screen.X / UISystem.RefWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / UISystem.RefHeight * 2f;
        float tanY = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanX = tanY * Aspect;
        var local = new Vector3(ndcX * tanX * screen.Z, ndcY * tanY * screen.Z, screen.Z);
        return transform.position + transform.right * local.X + transform.up * local.Y + transform.forward * local.Z;
    }

    /// <summary>World point to screen (reference pixels, top-left); z is the depth (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rel = world - transform.position;
        float z = Vector3.Dot(rel, transform.forward);
        float x = Vector3.Dot(rel, transform.right), y = Vector3.Dot(rel, transform.up);
        float tanY = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanX = tanY * Aspect;
        float sz = MathF.Abs(z) < 1e-5f ? 1e-5f : z;
        float ndcX = x / (sz * tanX), ndcY = y / (sz * tanY);
        return new Vector3((ndcX + 1f) * 0.5f * UISystem.RefWidth, (1f - ndcY) * 0.5f * UISystem.RefHeight, z);
    }

    /// <summary>The camera that draws now: the enabled active camera of highest depth (main camera wins ties).</summary>
    public static Camera Active(World w)
    {
        Camera best = null;
        var list = w.CameraScratch; list.Clear();
        w.FindObjectsOfType(list);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.enabled) continue;
            if (best == null || c.depth > best.depth || (c.depth == best.depth && c.CompareTagMain() && !best.CompareTagMain())) best = c;
        }
        return best;
    }

    public static Camera main
    {
        get
        {
            var w = World.Current;
            var go = w?.FindWithTag("MainCamera");
            return go?.GetComponent<Camera>();
        }
    }

    bool CompareTagMain() => gameObject.tag == "MainCamera";
}
