using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

/// <summary>
/// A count that moves on whenever anything that is drawn changes: a placement, an object or
/// component shown or hidden, made or destroyed, a mesh, a renderer's, light's, camera's or
/// widget's look, the sky and fog. Whoever keeps a picture of what is drawn keeps the count it
/// was drawn at, and while the count stands the picture is still right. Setting a value a
/// property already holds leaves the count. <see cref="Scene"/> is the part of it the 3D scene
/// shows: a widget or its placement on the canvas, which is drawn over the scene, leaves it.
/// <see cref="Canvas"/> is the part the canvas shows: the scene's own looks (a mesh, a light, a
/// placement of anything that is not a widget) leave it, so the canvas over a drifting backdrop
/// can be kept as a picture too. Objects and components made, destroyed, shown or hidden move
/// all three, as any of them may be a widget.
/// </summary>
public static class DrawStamp
{
    static long value, scene, shared, canvas;

    public static long Value => value;
    public static long Scene => scene;
    public static long Canvas => canvas;
    /// <summary>
    /// The part of <see cref="Scene"/> that shows all over the scene at once: the sky, the fog,
    /// the ambient light and the lights. A picture of only some of the scene's objects is right
    /// while this stands and none of those objects changed (see <c>MeshRenderer.ChangedAt</c>).
    /// </summary>
    public static long Shared => shared;

    /// <summary>Something that may show anywhere changed: an object or component made, destroyed, shown or hidden.</summary>
    public static void Bump() { value++; scene++; canvas++; }

    /// <summary>Something only the 3D scene shows changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void BumpScene() { value++; scene++; }

    /// <summary>Something that lights or colours the whole scene changed.</summary>
    public static void BumpShared() { shared++; BumpScene(); }

    /// <summary>Something only the canvas shows changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void BumpCanvas() { value++; canvas++; }

    /// <summary>Sets <paramref name="field"/>, a look of the 3D scene, to <paramref name="v"/>, moving the count on when that changes it.</summary>
    public static void Set<T>(ref T field, T v) where T : IEquatable<T>
    {
        if (field.Equals(v)) return;
        field = v;
        BumpScene();
    }

    /// <summary>For references and strings: moves the count on when <paramref name="v"/> is another object or text.</summary>
    public static void SetRef<T>(ref T field, T v) where T : class
    {
        if (Same(field, v)) return;
        field = v;
        BumpScene();
    }

    /// <summary><see cref="Set{T}"/> for what lights or colours the whole scene.</summary>
    public static void SetShared<T>(ref T field, T v) where T : IEquatable<T>
    {
        if (field.Equals(v)) return;
        field = v;
        BumpShared();
    }

    /// <summary><see cref="Set{T}"/> that also notes the scene's count in <paramref name="at"/>, the object's own mark of its last change.</summary>
    public static void Set<T>(ref T field, T v, ref long at) where T : IEquatable<T>
    {
        if (field.Equals(v)) return;
        field = v;
        BumpScene();
        at = scene;
    }

    /// <summary><see cref="SetRef{T}"/> that also notes the scene's count in <paramref name="at"/>.</summary>
    public static void SetRef<T>(ref T field, T v, ref long at) where T : class
    {
        if (Same(field, v)) return;
        field = v;
        BumpScene();
        at = scene;
    }

    /// <summary><see cref="Set{T}"/> for what only the canvas shows.</summary>
    public static void SetCanvas<T>(ref T field, T v) where T : IEquatable<T>
    {
        if (field.Equals(v)) return;
        field = v;
        BumpCanvas();
    }

    /// <summary><see cref="SetRef{T}"/> for what only the canvas shows.</summary>
    public static void SetCanvasRef<T>(ref T field, T v) where T : class
    {
        if (Same(field, v)) return;
        field = v;
        BumpCanvas();
    }

    static bool Same<T>(T a, T b) where T : class => ReferenceEquals(a, b) || (a is string x && b is string y && x == y);
}
