using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// Runs and holds the level's animated objects: every frame each object's animator is enabled
/// exactly while the animation flags of its row are all raised. A held animator keeps its object
/// where it is; enabling it again goes on from there. One field per animated object, named like
/// the object (and like the flag that drives it).
/// </summary>
[UpdateOrder(-20)]
public class PlayStopAnimation : Component
{
    public GameObject Level5Anim, Level6Anim, Level6Anim2, Level7Anim, Level7Anim2, Level8Anim, Level8Anim2,
        Level8Anim3, Level9Anim, Level10Anim, Level10Anim2, Level10Anim3, Level11Anim, Level12Anim,
        Level13Anim, Level15Anim, Level17Anim, Level22Anim, Level23Anim, Level24Anim, Level27Anim,
        Level12NewAnim, Level28Anim, Level30Anim, Level31Anim, Level32Anim, Level33Anim_1, Level33Anim_2,
        Level34Anim_1, Level34Anim_2, Level34Anim_3, Level35Anim, Level37Anim_1, Level37Anim_2, Level38Anim,
        Level40Anim, Level41Anim, Level42Anim, Level46Anim, Level47Anim, Level48Anim, Level49Anim,
        Level50Anim;

    public override void Update()
    {
        {
            bool on = GameManager.Level5Anim;
            Set(Level5Anim, on);
        }
        {
            bool on = GameManager.Level6Anim;
            Set(Level6Anim, on);
            Set(Level6Anim2, on);
        }
        {
            bool on = GameManager.Level7Anim && GameManager.Level7Anim2;
            Set(Level7Anim, on);
            Set(Level7Anim2, on);
        }
        {
            bool on = GameManager.Level8Anim && GameManager.Level8Anim2 && GameManager.Level8Anim3;
            Set(Level8Anim, on);
            Set(Level8Anim2, on);
            Set(Level8Anim3, on);
        }
        {
            bool on = GameManager.Level9Anim;
            Set(Level9Anim, on);
        }
        {
            bool on = GameManager.Level10Anim && GameManager.Level10Anim2 && GameManager.Level10Anim3;
            Set(Level10Anim, on);
            Set(Level10Anim2, on);
            Set(Level10Anim3, on);
        }
        {
            bool on = GameManager.Level11Anim;
            Set(Level11Anim, on);
        }
        {
            bool on = GameManager.Level12Anim;
            Set(Level12Anim, on);
        }
        {
            bool on = GameManager.Level13Anim;
            Set(Level13Anim, on);
        }
        {
            bool on = GameManager.Level15Anim;
            Set(Level15Anim, on);
        }
        {
            bool on = GameManager.Level17Anim;
            Set(Level17Anim, on);
        }
        {
            bool on = GameManager.Level22Anim;
            Set(Level22Anim, on);
        }
        {
            bool on = GameManager.Level23Anim;
            Set(Level23Anim, on);
        }
        {
            bool on = GameManager.Level24Anim;
            Set(Level24Anim, on);
        }
        {
            bool on = GameManager.Level27Anim;
            Set(Level27Anim, on);
        }
        {
            bool on = GameManager.Level12NewAnim;
            Set(Level12NewAnim, on);
        }
        {
            bool on = GameManager.Level28Anim;
            Set(Level28Anim, on);
        }
        {
            bool on = GameManager.Level30Anim;
            Set(Level30Anim, on);
        }
        {
            bool on = GameManager.Level31Anim;
            Set(Level31Anim, on);
        }
        {
            bool on = GameManager.Level32Anim;
            Set(Level32Anim, on);
        }
        {
            bool on = GameManager.Level33Anim_1 && GameManager.Level33Anim_2;
            Set(Level33Anim_1, on);
            Set(Level33Anim_2, on);
        }
        {
            bool on = GameManager.Level34Anim_1 && GameManager.Level34Anim_2 && GameManager.Level34Anim_3;
            Set(Level34Anim_1, on);
            Set(Level34Anim_2, on);
            Set(Level34Anim_3, on);
        }
        {
            bool on = GameManager.Level35Anim;
            Set(Level35Anim, on);
        }
        {
            bool on = GameManager.Level37Anim_1 && GameManager.Level37Anim_2;
            Set(Level37Anim_1, on);
            Set(Level37Anim_2, on);
        }
        {
            bool on = GameManager.Level38Anim;
            Set(Level38Anim, on);
        }
        {
            bool on = GameManager.Level40Anim;
            Set(Level40Anim, on);
        }
        {
            bool on = GameManager.Level41Anim;
            Set(Level41Anim, on);
        }
        {
            bool on = GameManager.Level42Anim;
            Set(Level42Anim, on);
        }
        {
            bool on = GameManager.Level46Anim;
            Set(Level46Anim, on);
        }
        {
            bool on = GameManager.Level47Anim;
            Set(Level47Anim, on);
        }
        {
            bool on = GameManager.Level48Anim;
            Set(Level48Anim, on);
        }
        {
            bool on = GameManager.Level49Anim;
            Set(Level49Anim, on);
        }
        {
            bool on = GameManager.Level50Anim;
            Set(Level50Anim, on);
        }
    }

    static void Set(GameObject o, bool on)
    {
        if (o == null || o.isDestroyed) return;
        var a = o.GetComponent<Animator>();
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
