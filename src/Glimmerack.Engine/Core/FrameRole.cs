using System.Reflection;

namespace Glimmerack.Engine;

/// <summary>Which frame methods a component class overrides, and its declared update order;
/// worked out once per class.</summary>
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
            int order = t.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.order ?? 0;
            r = new FrameRole(Has(nameof(Component.Update)), Has(nameof(Component.LateUpdate)), Has(nameof(Component.OnGUI)), order);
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
