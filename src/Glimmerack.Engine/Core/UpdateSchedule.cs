namespace Glimmerack.Engine;

/// <summary>
/// Where component classes run among the others in <c>Update</c>, <c>LateUpdate</c> and
/// <c>OnGUI</c>: the classes listed in <see cref="First"/> run before every other, in the order
/// listed; those in <see cref="Last"/> after every other, in the order listed; every class not
/// listed runs between the two. Within one place, components run in the order they were created.
/// A class not listed takes its nearest listed base class's place. A world is given its schedule
/// when it is made; a world given none runs everything in creation order.
/// </summary>
public sealed class UpdateSchedule
{
    public static readonly UpdateSchedule None = new([], []);

    public readonly IReadOnlyList<Type> First, Last;
    readonly Dictionary<Type, int> places = new();

    public UpdateSchedule(Type[] first, Type[] last)
    {
        First = first; Last = last;
        for (int i = 0; i < first.Length; i++) List(first[i], i - first.Length);
        for (int i = 0; i < last.Length; i++) List(last[i], i + 1);
    }

    void List(Type t, int place)
    {
        if (t == null || !typeof(Component).IsAssignableFrom(t))
            throw new ArgumentException($"'{t?.Name}' is not a component class, so it has no place in the frame");
        if (!places.TryAdd(t, place)) throw new ArgumentException($"'{t.Name}' is listed twice in the frame's schedule");
    }

    /// <summary>The place of a component class: below 0 for the first ones, 0 for the ones not
    /// listed, above 0 for the last ones; lower runs earlier.</summary>
    public int PlaceOf(Type t)
    {
        for (var b = t; b != null && b != typeof(Component); b = b.BaseType)
            if (places.TryGetValue(b, out int p)) return p;
        return 0;
    }
}
