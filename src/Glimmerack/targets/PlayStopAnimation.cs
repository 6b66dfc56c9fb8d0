using System.Runtime.CompilerServices;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Runs and holds the level's animated objects: every frame each object's animator is enabled
/// exactly while the animation flags of its row are all raised. A held animator keeps its object
/// where it is; enabling it again goes on from there. One field per animated object, named like
/// the object (and like the flag that drives it).
/// </summary>
public class PlayStopAnimation : Component
{
    public GameObject Level5Anim, Level6Anim, Level6Anim2, Level7Anim, Level7Anim2, Level8Anim, Level8Anim2,
        Level8Anim3, Level9Anim, Level10Anim, Level10Anim2, Level10Anim3, Level11Anim, Level12Anim,
        Level13Anim, Level15Anim, Level17Anim, Level22Anim, Level23Anim, Level24Anim, Level27Anim,
        Level12NewAnim, Level28Anim, Level30Anim, Level31Anim, Level32Anim, Level33Anim_1, Level33Anim_2,
        Level34Anim_1, Level34Anim_2, Level34Anim_3, Level35Anim, Level37Anim_1, Level37Anim_2, Level38Anim,
        Level40Anim, Level41Anim, Level42Anim, Level46Anim, Level47Anim, Level48Anim, Level49Anim,
        Level50Anim;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Update()
    {
        {
            bool on = GameManager.Level5Anim;
            Set(0, Level5Anim, on);
        }
        {
            bool on = GameManager.Level6Anim;
            Set(1, Level6Anim, on);
            Set(2, Level6Anim2, on);
        }
        {
            bool on = GameManager.Level7Anim && GameManager.Level7Anim2;
            Set(3, Level7Anim, on);
            Set(4, Level7Anim2, on);
        }
        {
            bool on = GameManager.Level8Anim && GameManager.Level8Anim2 && GameManager.Level8Anim3;
            Set(5, Level8Anim, on);
            Set(6, Level8Anim2, on);
            Set(7, Level8Anim3, on);
        }
        {
            bool on = GameManager.Level9Anim;
            Set(8, Level9Anim, on);
        }
        {
            bool on = GameManager.Level10Anim && GameManager.Level10Anim2 && GameManager.Level10Anim3;
            Set(9, Level10Anim, on);
            Set(10, Level10Anim2, on);
            Set(11, Level10Anim3, on);
        }
        {
            bool on = GameManager.Level11Anim;
            Set(12, Level11Anim, on);
        }
        {
            bool on = GameManager.Level12Anim;
            Set(13, Level12Anim, on);
        }
        {
            bool on = GameManager.Level13Anim;
            Set(14, Level13Anim, on);
        }
        {
            bool on = GameManager.Level15Anim;
            Set(15, Level15Anim, on);
        }
        {
            bool on = GameManager.Level17Anim;
            Set(16, Level17Anim, on);
        }
        {
            bool on = GameManager.Level22Anim;
            Set(17, Level22Anim, on);
        }
        {
            bool on = GameManager.Level23Anim;
            Set(18, Level23Anim, on);
        }
        {
            bool on = GameManager.Level24Anim;
            Set(19, Level24Anim, on);
        }
        {
            bool on = GameManager.Level27Anim;
            Set(20, Level27Anim, on);
        }
        {
            bool on = GameManager.Level12NewAnim;
            Set(21, Level12NewAnim, on);
        }
        {
            bool on = GameManager.Level28Anim;
            Set(22, Level28Anim, on);
        }
        {
            bool on = GameManager.Level30Anim;
            Set(23, Level30Anim, on);
        }
        {
            bool on = GameManager.Level31Anim;
            Set(24, Level31Anim, on);
        }
        {
            bool on = GameManager.Level32Anim;
            Set(25, Level32Anim, on);
        }
        {
            bool on = GameManager.Level33Anim_1 && GameManager.Level33Anim_2;
            Set(26, Level33Anim_1, on);
            Set(27, Level33Anim_2, on);
        }
        {
            bool on = GameManager.Level34Anim_1 && GameManager.Level34Anim_2 && GameManager.Level34Anim_3;
            Set(28, Level34Anim_1, on);
            Set(29, Level34Anim_2, on);
            Set(30, Level34Anim_3, on);
        }
        {
            bool on = GameManager.Level35Anim;
            Set(31, Level35Anim, on);
        }
        {
            bool on = GameManager.Level37Anim_1 && GameManager.Level37Anim_2;
            Set(32, Level37Anim_1, on);
            Set(33, Level37Anim_2, on);
        }
        {
            bool on = GameManager.Level38Anim;
            Set(34, Level38Anim, on);
        }
        {
            bool on = GameManager.Level40Anim;
            Set(35, Level40Anim, on);
        }
        {
            bool on = GameManager.Level41Anim;
            Set(36, Level41Anim, on);
        }
        {
            bool on = GameManager.Level42Anim;
            Set(37, Level42Anim, on);
        }
        {
            bool on = GameManager.Level46Anim;
            Set(38, Level46Anim, on);
        }
        {
            bool on = GameManager.Level47Anim;
            Set(39, Level47Anim, on);
        }
        {
            bool on = GameManager.Level48Anim;
            Set(40, Level48Anim, on);
        }
        {
            bool on = GameManager.Level49Anim;
            Set(41, Level49Anim, on);
        }
        {
            bool on = GameManager.Level50Anim;
            Set(42, Level50Anim, on);
        }
    }

    // each row's object and its animator as last found: the rows run every frame, the objects
    // hardly ever change
    GameObject[] seen = new GameObject[ObjectNames.Length];
    Animator[] found = new Animator[ObjectNames.Length];

    public override void OnCloned()
    {
        seen = new GameObject[ObjectNames.Length];
        found = new Animator[ObjectNames.Length];
    }

    void Set(int row, GameObject o, bool on)
    {
        if (o == null || o.isDestroyed) return;
        var a = found[row];
        if (!ReferenceEquals(seen[row], o) || a == null)
        {
            a = o.GetComponent<Animator>();
            seen[row] = o; found[row] = a;
        }
        if (a != null) a.enabled = on;
    }

    /// <summary>The animated objects by name, for whoever builds a level's animated objects into the scene.</summary>
    public static readonly string[] ObjectNames =
    {
        "Level5Anim",
        "Level6Anim",
        "Level6Anim2",
        "Level7Anim",
        "Level7Anim2",
        "Level8Anim",
        "Level8Anim2",
        "Level8Anim3",
        "Level9Anim",
        "Level10Anim",
        "Level10Anim2",
        "Level10Anim3",
        "Level11Anim",
        "Level12Anim",
        "Level13Anim",
        "Level15Anim",
        "Level17Anim",
        "Level22Anim",
        "Level23Anim",
        "Level24Anim",
        "Level27Anim",
        "Level12NewAnim",
        "Level28Anim",
        "Level30Anim",
        "Level31Anim",
        "Level32Anim",
        "Level33Anim_1",
        "Level33Anim_2",
        "Level34Anim_1",
        "Level34Anim_2",
        "Level34Anim_3",
        "Level35Anim",
        "Level37Anim_1",
        "Level37Anim_2",
        "Level38Anim",
        "Level40Anim",
        "Level41Anim",
        "Level42Anim",
        "Level46Anim",
        "Level47Anim",
        "Level48Anim",
        "Level49Anim",
        "Level50Anim",
    };

    /// <summary>Hands a built animated object to the field of its name; false when there is no such field.</summary>
    public bool Assign(GameObject o)
    {
        var f = typeof(PlayStopAnimation).GetField(o.name);
        if (f == null || f.FieldType != typeof(GameObject)) return false;
        f.SetValue(this, o);
        return true;
    }
}
