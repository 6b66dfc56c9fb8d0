namespace Glimmerack.Engine;

/// <summary>
/// A count that moves on whenever anything that is drawn changes: a placement, an object or
/// component shown or hidden, made or destroyed, a mesh, a renderer's, light's, camera's or
/// widget's look, the sky and fog. Whoever keeps a picture of what is drawn keeps the count it
/// was drawn at, and while the count stands the picture is still right. Setting a value a
/// property already holds leaves the count.
/// </summary>
public static class DrawStamp
{
    static long value;

    public static long Value => value;

    public static void Bump() => value++;

    /// <summary>Sets <paramref name="field"/> to <paramref name="v"/>, moving the count on when that changes it.</summary>
    public static void Set<T>(ref T field, T v) where T : IEquatable<T>
    {
        if (field.Equals(v)) return;
        field = v;
        value++;
    }

    /// <summary>For references and strings: moves the count on when <paramref name="v"/> is another object or text.</summary>
    public static void SetRef<T>(ref T field, T v) where T : class
    {
        if (ReferenceEquals(field, v) || (field is string a && v is string b && a == b)) return;
        field = v;
        value++;
    }
}
