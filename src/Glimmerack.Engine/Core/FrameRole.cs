using System.Reflection;

namespace Glimmerack.Engine;

/// <summary>Which frame methods a component class overrides (worked out once per class), and its
/// place in its world's <see cref="UpdateSchedule"/>.</summary>
readonly record struct FrameRole(bool Update, bool LateUpdate, bool OnGUI, int Order)
{
    public bool Any => Update || LateUpdate || OnGUI;

    static readonly Dictionary<Type, FrameRole> byType = new();

    public static FrameRole Of(Type t)
    {
        lock (byType)
        {
            if (byType.TryGetValue(t, out var r)) return r;
            bool Has(string name) => t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            r = new FrameRole(Has(nameof(Component.Update)), Has(nameof(Component.LateUpdate)), Has(nameof(Component.OnGUI)), 0);
            byType[t] = r;
            return r;
        }
    }

    /// <summary>Puts <paramref name="c"/> into a list kept by order, then creation: after every
    /// component of its order or lower (it is the newest of them).</summary>
    public static void Insert(List<Component> list, Component c)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].role.Order > c.role.Order) i--;
        list.Insert(i, c);
    }
}
