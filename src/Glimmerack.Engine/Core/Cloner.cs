using System.Reflection;

namespace Glimmerack.Engine;

/// <summary>
/// Instantiate's deep copy: the template's objects and components with their fields as they are
/// now, then every reference that points into the template tree moved over to its copy
/// (references to anything outside the tree are kept as they are).
/// </summary>
static class Cloner
{
    /// <summary>Copies the tree under <paramref name="template"/> (parentless, activity as in the
    /// template) and remaps its references; the fresh components go to <paramref name="made"/>
    /// in creation order.</summary>
    internal static GameObject Copy(GameObject template, List<Component> made)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map, made);
        foreach (var c in made) Remap(c, map);
        return copy;
    }

    static GameObject CopyTree(GameObject src, Transform parent, Dictionary<object, object> map, List<Component> made)
    {
        var go = new GameObject(src.name, parent) { tag = src.tag, layer = src.layer };
        go.activeSelfFlag = src.activeSelfFlag;
        go.transform.localPosition = src.transform.localPosition;
        go.transform.localRotation = src.transform.localRotation;
        go.transform.localScale = src.transform.localScale;
        map[src] = go;
        map[src.transform] = go.transform;
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var cc = c.ShallowCopy();
            cc.gameObject = null; cc.awoken = false; cc.started = false; cc.destroyed = false;
            map[c] = cc;
            made.Add(cc);
            go.AddComponent(cc);
        }
        foreach (var ch in src.transform.children) CopyTree(ch.gameObject, go.transform, map, made);
        return go;
    }

    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>The fields of a component class that hold objects, components, transforms or arrays and lists of them.</summary>
    internal static FieldInfo[] RefFields(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
                foreach (var fi in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = fi.FieldType;
                    if (typeof(GameObject).IsAssignableFrom(ft) || typeof(Component).IsAssignableFrom(ft) || ft == typeof(Transform)
                        || (ft.IsArray && IsRefType(ft.GetElementType()))
                        || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) && IsRefType(ft.GetGenericArguments()[0])))
                        list.Add(fi);
                }
            f = list.ToArray();
            fieldCache[t] = f;
            return f;
        }
    }

    static bool IsRefType(Type t) => typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(Transform);

    internal static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in RefFields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            if (v is Array arr)
            {
                var na = (Array)arr.Clone();
                for (int i = 0; i < na.Length; i++)
                {
                    var e = na.GetValue(i);
                    if (e != null && map.TryGetValue(e, out var m)) na.SetValue(m, i);
                }
                f.SetValue(c, na);
            }
            else if (v is System.Collections.IList list && v.GetType().IsGenericType)
            {
                var nl = (System.Collections.IList)Activator.CreateInstance(v.GetType());
                foreach (var e in list) nl.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
                f.SetValue(c, nl);
            }
            else if (map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
        }
    }
}
