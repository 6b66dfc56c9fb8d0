using System.Reflection;
using System.Runtime.CompilerServices;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Runs and holds the level's animated objects: every frame each object's animator is enabled
/// exactly while the animation flags of its row are all raised (the rows come from the level
/// files, see <see cref="AnimationRows"/>). A held animator keeps its object where it is; enabling
/// it again goes on from there. One field per animated object, named like the object (and like
/// the flag that drives it).
/// </summary>
public class PlayStopAnimation : Component
{
    /// <summary>
    /// These stay public and keep the exact names of their objects, since Assign finds them by
    /// reflection and a renamed field would no longer match. A field left null is simply passed
    /// over by Set, so a scene need not fill them all.
    /// </summary>
    public GameObject Level5Anim, Level6Anim, Level6Anim2, Level7Anim, Level7Anim2, Level8Anim, Level8Anim2,
        Level8Anim3, Level9Anim, Level10Anim, Level10Anim2, Level10Anim3, Level11Anim, Level12Anim,
        Level13Anim, Level15Anim, Level17Anim, Level22Anim, Level23Anim, Level24Anim, Level27Anim,
        Level12NewAnim, Level28Anim, Level30Anim, Level31Anim, Level32Anim, Level33Anim_1, Level33Anim_2,
        Level34Anim_1, Level34Anim_2, Level34Anim_3, Level35Anim, Level37Anim_1, Level37Anim_2, Level38Anim,
        Level40Anim, Level41Anim, Level42Anim, Level46Anim, Level47Anim, Level48Anim, Level49Anim,
        Level50Anim;

    /// <summary>The animated objects by name, as the level files may place them
    /// (<see cref="MoverData.AnimatedObjects"/>): each is the object field above of that name.</summary>
    public static readonly string[] ObjectNames = MoverData.AnimatedObjects;
    static readonly FieldInfo[] objectFields;
    static readonly Func<PlayStopAnimation, GameObject>[] objectReaders;

    static PlayStopAnimation()
    {
        objectFields = ObjectNames.Select(n =>
            typeof(PlayStopAnimation).GetField(n, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly) is { } f && f.FieldType == typeof(GameObject)
                ? f : throw new InvalidOperationException($"the level files may place '{n}', but the animation director has no object field of that name")).ToArray();
        objectReaders = objectFields.Select(AnimationRows.ObjectReader).ToArray();
    }

    // each object and its animator as last found: the rows run every frame, the objects hardly
    // ever change
    GameObject[] seen = new GameObject[ObjectNames.Length];
    Animator[] found = new Animator[ObjectNames.Length];
    /// <summary>This frame's value of each object, gathered over the rows.</summary>
    bool[] on = new bool[ObjectNames.Length], named = new bool[ObjectNames.Length];

    public override void OnCloned()
    {
        seen = new GameObject[ObjectNames.Length];
        found = new Animator[ObjectNames.Length];
        on = new bool[ObjectNames.Length];
        named = new bool[ObjectNames.Length];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Update()
    {
        var rows = AnimationRows.Current.rows;
        Array.Clear(on);
        Array.Clear(named);
        for (int r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            bool value = row.On();
            var slots = row.slots;
            for (int k = 0; k < slots.Length; k++) { named[slots[k]] = true; on[slots[k]] |= value; }
        }
        for (int k = 0; k < on.Length; k++)
            if (named[k]) Set(k, objectReaders[k](this), on[k]);
    }

    void Set(int slot, GameObject o, bool value)
    {
        if (o == null || o.isDestroyed) return;
        var a = found[slot];
        if (!ReferenceEquals(seen[slot], o) || a == null)
        {
            a = o.GetComponent<Animator>();
            seen[slot] = o; found[slot] = a;
        }
        if (a != null) a.enabled = value;
    }

    /// <summary>Hands a built animated object to the field of its name; false when there is no such field.</summary>
    public bool Assign(GameObject o)
    {
        int k = Array.IndexOf(ObjectNames, o.name);
        if (k < 0) return false;
        objectFields[k].SetValue(this, o);
        return true;
    }
}
