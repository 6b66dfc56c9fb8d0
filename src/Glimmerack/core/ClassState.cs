using System.Reflection;
using System.Runtime.CompilerServices;

namespace Glimmerack;

/// <summary>
/// All class-level state of the game: every static field marked <see cref="ClassLevelAttribute"/>.
/// Their start values are read once, when the game's code is first loaded and before any of it
/// runs, so a reset gives what a new process would have.
/// </summary>
public static class ClassState
{
    static (FieldInfo field, object start)[] fields;

#pragma warning disable CA2255 // the snapshot must be taken before any game code can change a field
    [ModuleInitializer]
    internal static void TakeStartValues()
#pragma warning restore CA2255
    {
        var list = new List<(FieldInfo, object)>();
        foreach (var f in Fields()) list.Add((f, f.GetValue(null)));
        fields = list.ToArray();
    }

    /// <summary>Every class-level field of the game, in a stable order.</summary>
    public static IEnumerable<FieldInfo> Fields()
    {
        foreach (var t in typeof(ClassState).Assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(ClassLevelAttribute))) yield return f;
    }

    /// <summary>The value a field had when the process started.</summary>
    public static object StartValue(FieldInfo f)
    {
        foreach (var (field, start) in fields) if (field == f) return start;
        throw new ArgumentException($"{f.DeclaringType?.Name}.{f.Name} is not class-level state");
    }

    /// <summary>Puts every class-level field back to its start value (a new process, for tests).</summary>
    public static void ResetAll()
    {
        foreach (var (field, start) in fields) field.SetValue(null, start);
    }
}
