using System.Runtime.CompilerServices;

namespace Glimmerack.Engine;

/// <summary>
/// A world's draw counts: see <see cref="DrawStamp"/>. Each world keeps its own, so two worlds
/// (two games in one test process) never move each other's.
/// </summary>
public sealed class DrawCounts
{
    internal long value, scene, shared, canvas;

    // each world's counts start far from every other's, so a picture kept in one world is never
    // taken for right in another that happened to reach the same count
    static long nextStart;
    public DrawCounts() { value = scene = shared = canvas = Interlocked.Add(ref nextStart, 1L << 40); }

    public long Value => value;
    public long Scene => scene;
    public long Canvas => canvas;
    public long Shared => shared;
}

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
///
/// The counts are the current world's (<see cref="World.Current"/>, one a thread): every call
/// here reads and moves that world's <see cref="World.Draws"/>. With no world current, a thread
/// counts on counts of its own, which no world reads.
/// </summary>
public static class DrawStamp
{
    /// <summary>The current world's counts; the world sets it as it becomes current.</summary>
    [ThreadStatic] static DrawCounts counts;
    [ThreadStatic] static DrawCounts loose;

    internal static void Use(DrawCounts c) => counts = c;

    static DrawCounts C
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => counts ?? Loose();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static DrawCounts Loose() => loose ??= new DrawCounts();

    public static long Value => C.value;
    public static long Scene => C.scene;
    public static long Canvas => C.canvas;
    /// <summary>
    /// The part of <see cref="Scene"/> that shows all over the scene at once: the sky, the fog,
    /// the ambient light and the lights. A picture of only some of the scene's objects is right
    /// while this stands and none of those objects changed (see <c>MeshRenderer.ChangedAt</c>).
    /// </summary>
    public static long Shared => C.shared;

    /// <summary>Something that may show anywhere changed: an object or component made, destroyed, shown or hidden.</summary>
    public static void Bump() { var c = C; c.value++; c.scene++; c.canvas++; }

    /// <summary>Something only the 3D scene shows changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void BumpScene() { var c = C; c.value++; c.scene++; }

    /// <summary>Something that lights or colours the whole scene changed.</summary>
    public static void BumpShared() { var c = C; c.shared++; c.value++; c.scene++; }

    /// <summary>Something only the canvas shows changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void BumpCanvas() { var c = C; c.value++; c.canvas++; }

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
        var c = C;
        c.value++;
        c.scene++;
        at = c.scene;
    }

    /// <summary><see cref="SetRef{T}"/> that also notes the scene's count in <paramref name="at"/>.</summary>
    public static void SetRef<T>(ref T field, T v, ref long at) where T : class
    {
        if (Same(field, v)) return;
        field = v;
        var c = C;
        c.value++;
        c.scene++;
        at = c.scene;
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
