using System.Reflection;
using System.Reflection.Emit;

namespace Glimmerack.Engine;

/// <summary>
/// The copies of one template that the world keeps (see <see cref="World.KeepCopies"/>): copies
/// destroyed whole wait here, detached from the world, until Instantiate makes one of them again.
/// Making one again is a copy of the template as it is then, field for field, into the objects
/// that are already there, so a shot's effects cost nothing once the level has been built.
/// </summary>
sealed class KeptCopies
{
    public readonly GameObject template;
    public readonly int keep;
    public readonly Stack<GameObject> spare;

    public KeptCopies(GameObject template, int keep)
    {
        this.template = template;
        this.keep = keep;
        spare = new Stack<GameObject>(keep);
    }

    /// <summary>Whether <paramref name="copy"/> is still made as the template is: the same objects
    /// under each other, each with components of the same classes (nothing added or taken away).</summary>
    public static bool SameShape(GameObject src, GameObject copy)
    {
        var sc = src.components;
        var cc = copy.components;
        int live = 0;
        for (int i = 0; i < sc.Count; i++)
        {
            if (sc[i].destroyed) continue;
            if (live >= cc.Count || cc[live].GetType() != sc[i].GetType()) return false;
            live++;
        }
        if (live != cc.Count) return false;
        var sk = src.transform.children;
        var ck = copy.transform.children;
        if (sk.Count != ck.Count) return false;
        for (int i = 0; i < sk.Count; i++)
            if (ck[i].parentT != copy.transform || !SameShape(sk[i].gameObject, ck[i].gameObject)) return false;
        return true;
    }

    /// <summary>Why copies of <paramref name="template"/> cannot be made again in place (null: they
    /// can): a component holding an array or list of objects is given a fresh one by each copy.</summary>
    public static string Unkeepable(GameObject template)
    {
        foreach (var c in template.components)
            foreach (var f in Cloner.RefFields(c.GetType()))
                if (f.FieldType.IsArray || f.FieldType.IsGenericType)
                    return $"{c.GetType().Name}.{f.Name} holds a list of objects";
        foreach (var ch in template.transform.children)
        {
            var why = Unkeepable(ch.gameObject);
            if (why != null) return why;
        }
        return null;
    }

    // ------------------------------------------------------------- copying fields in place

    static readonly Dictionary<Type, Action<object, object>> copiers = new();

    /// <summary>Copies every instance field of <paramref name="from"/> into <paramref name="to"/>
    /// (both of the same class): what a memberwise copy does, into an object that exists.</summary>
    public static void CopyFields(Component from, Component to) => CopierOf(from.GetType())(from, to);

    /// <summary>Makes the copier and the list of reference fields of a class ahead of its first copy made again.</summary>
    public static void Warm(Type t)
    {
        CopierOf(t);
        Cloner.RefFields(t);
    }

    static Action<object, object> CopierOf(Type t)
    {
        lock (copiers)
        {
            if (copiers.TryGetValue(t, out var c)) return c;
            var dm = new DynamicMethod("CopyFields_" + t.Name, null, new[] { typeof(object), typeof(object) }, typeof(KeptCopies).Module, skipVisibility: true);
            var il = dm.GetILGenerator();
            for (var k = t; k != null && k != typeof(object); k = k.BaseType)
                foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    il.Emit(OpCodes.Ldarg_1);
                    il.Emit(OpCodes.Castclass, t);
                    il.Emit(OpCodes.Ldarg_0);
                    il.Emit(OpCodes.Castclass, t);
                    il.Emit(OpCodes.Ldfld, f);
                    il.Emit(OpCodes.Stfld, f);
                }
            il.Emit(OpCodes.Ret);
            c = dm.CreateDelegate<Action<object, object>>();
            copiers[t] = c;
            return c;
        }
    }
}
