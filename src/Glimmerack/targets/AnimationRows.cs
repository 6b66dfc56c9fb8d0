using System.Reflection;
using System.Reflection.Emit;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// The rows of the animation director, one per level that places animated objects, read from the
/// level files: in level L, the objects its file places (<c>animated[].object</c>, fields of
/// <see cref="PlayStopAnimation"/>) run while every animation flag it raises (<c>motion.flags</c>,
/// class-level bools of <see cref="GameManager"/>) is up. Both kinds of name are found by
/// reflection. A row that raises no flag never runs; an object that two levels place runs while
/// either row would run it (only one level is played at a time, and the others' flags are down).
/// </summary>
public sealed class AnimationRows
{
    /// <summary>One level's row: its number, the flags it waits for and the objects it runs.</summary>
    public sealed class Row
    {
        public int level;
        public string[] flags, objects;
        internal Func<bool>[] up;
        /// <summary>The objects' places in <see cref="PlayStopAnimation.ObjectNames"/>.</summary>
        internal int[] slots;

        /// <summary>Every flag of the row is up (and it has at least one).</summary>
        public bool On()
        {
            if (up.Length == 0) return false;
            for (int k = 0; k < up.Length; k++)
                if (!up[k]()) return false;
            return true;
        }
    }

    public readonly Row[] rows;

    /// <summary>The table as (level, flag, object): every flag of a row beside every object of it.</summary>
    public IEnumerable<(int level, string flag, string obj)> Triples =>
        rows.SelectMany(r => r.flags.SelectMany(f => r.objects.Select(o => (r.level, f, o))));

    AnimationRows(Row[] rows) { this.rows = rows; }

    static AnimationRows current;
    static string readFrom;

    /// <summary>The rows of the levels in <see cref="LevelData.Dir"/>, in level order; made once per folder.</summary>
    public static AnimationRows Current
    {
        get
        {
            if (current != null && ReferenceEquals(readFrom, LevelData.Dir)) return current;
            var dir = LevelData.Dir;
            current = Build();
            readFrom = dir;
            return current;
        }
    }

    static AnimationRows Build()
    {
        var names = PlayStopAnimation.ObjectNames;
        var list = new List<Row>();
        for (int i = 0; i < LevelData.Count; i++)
        {
            // an unavailable level is never played, so it places nothing
            if (!LevelData.Available(i)) continue;
            var d = LevelData.Get(i);
            if (d.movers.animated.Count == 0) continue;
            var objects = d.movers.animated.Select(a => a.name).ToArray();
            list.Add(new Row
            {
                level = i + 1,
                flags = d.flags,
                objects = objects,
                // the level file was checked: its flags and objects are there
                up = d.flags.Select(LevelTable.FlagUp).ToArray(),
                slots = objects.Select(o => Array.IndexOf(names, o)).ToArray(),
            });
        }
        return new AnimationRows(list.ToArray());
    }

    /// <summary>A reader of a class-level bool that boxes nothing, for what runs every frame.</summary>
    internal static Func<bool> Reader(FieldInfo f)
    {
        var dm = new DynamicMethod("Read_" + f.Name, typeof(bool), Type.EmptyTypes, typeof(AnimationRows).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        il.Emit(OpCodes.Ldsfld, f);
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Func<bool>>();
    }

    /// <summary>A reader of one of the director's object fields.</summary>
    internal static Func<PlayStopAnimation, GameObject> ObjectReader(FieldInfo f)
    {
        var dm = new DynamicMethod("Read_" + f.Name, typeof(GameObject), new[] { typeof(PlayStopAnimation) }, typeof(AnimationRows).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldfld, f);
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Func<PlayStopAnimation, GameObject>>();
    }
}
