/*
 * Guards what outlives a scene load: static fields, the preference store and objects that persist
 * between scenes. The first test walks a table of fields by reflection, changes them all, calls
 * ClassState.ResetAll and compares each with its start value. The others play through screens with
 * TestGame scripts and count the persistent objects that remain. A static field added to the game
 * is covered only once it is listed here.
 */
using System.Numerics;
using System.Reflection;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Core;

public class SharedStateTests
{
    // Every class-level field shared between screens, with the value it starts the process with.
    public static readonly object[][] StartValues =
    {
        new object[] { typeof(GameManager), "LevelNo", 0 },
        new object[] { typeof(GameManager), "BottleValue", 0 },
        new object[] { typeof(GameManager), "CoinValue", 0 },
        new object[] { typeof(GameManager), "TimeValue", 0 },
        new object[] { typeof(GameManager), "BulletValue", 0 },
        new object[] { typeof(GameManager), "fire", false },
        new object[] { typeof(GameManager), "LevelComplete", false },
        new object[] { typeof(GameManager), "LevelFail", false },
        new object[] { typeof(GameManager), "NextLevel", false },
        new object[] { typeof(GameManager), "Timer", false },
        new object[] { typeof(GameManager), "Continue_Game", false },
        new object[] { typeof(RotateObject), "RotationSpeedController", 0f },
        new object[] { typeof(MoveParachute), "ParachuteController", 0f },
        new object[] { typeof(MovingBottleLeft), "bottleMovingSpeedController", 0f },
        new object[] { typeof(MovingBottleRight), "bottleMovingSpeedController", 0f },
        new object[] { typeof(MovingBottleLeft), "bottleMovingSpeed", -10f },
        new object[] { typeof(MovingBottleRight), "bottleMovingSpeed", -10f },
        new object[] { typeof(MovingTyre), "TyreMoveSpeedController", 0f },
        new object[] { typeof(ActiveTeruFalse), "Active", true },
        new object[] { typeof(CreateParachute), "createTime", 7f },
        new object[] { typeof(DrawRay), "bottleCollideCap", false },
        new object[] { typeof(DestroyBottle), "collideBottle", false },
        new object[] { typeof(BulletMove), "bulletfireSpeed", 5f },
        new object[] { typeof(BulletMove), "collideOther", false },
        new object[] { typeof(BulletMove), "tempPos", Vector3.Zero },
        new object[] { typeof(MultiLanguage), "counter", 1 },
        new object[] { typeof(AchievementLeaderboard), "SignIn", false },
        new object[] { typeof(AchievementLeaderboard), "SignOut", false },
        new object[] { typeof(DailyRewards), "RewardActive", true },
    };

    /// <summary>
    /// Fields of GameManager that start as false, found by exact name, so a rename there has to be
    /// repeated here.
    /// </summary>
    static readonly string[] AnimFlags =
    {
        "Level5Anim", "Level6Anim", "Level7Anim", "Level7Anim2", "Level8Anim", "Level8Anim2", "Level8Anim3", "Level9Anim",
        "Level10Anim", "Level10Anim2", "Level10Anim3", "Level11Anim", "Level12Anim", "Level12NewAnim", "Level13Anim",
        "Level15Anim", "Level17Anim", "Level22Anim", "Level23Anim", "Level24Anim", "Level27Anim", "Level28Anim",
        "Level30Anim", "Level31Anim", "Level32Anim", "Level33Anim_1", "Level33Anim_2", "Level34Anim_1", "Level34Anim_2",
        "Level34Anim_3", "Level35Anim", "Level37Anim_1", "Level37Anim_2", "Level38Anim", "Level40Anim", "Level41Anim",
        "Level42Anim", "Level46Anim", "Level47Anim", "Level48Anim", "Level49Anim", "Level50Anim",
    };

    /// <summary>
    /// Joins the tables into pairs of field and start value. GetField gives null for a name that
    /// does not exist or is not public and static; the "!" only quiets the compiler, and the test
    /// does the real check.
    /// </summary>
    static IEnumerable<(FieldInfo f, object start)> All()
    {
        foreach (var row in StartValues)
            yield return (((Type)row[0]).GetField((string)row[1], BindingFlags.Public | BindingFlags.Static)!, row[2]);
        foreach (var n in AnimFlags) yield return (typeof(GameManager).GetField(n, BindingFlags.Public | BindingFlags.Static)!, false);
        foreach (var n in new[] { "gun0", "gun1", "gun2", "gun3", "gun4", "gun5", "gun6" })
            yield return (typeof(WeaponManager).GetField(n, BindingFlags.Public | BindingFlags.Static)!, false);
        // The names must be spelled just as the fields are, "Germen" included.
        foreach (var n in new[] { "English", "Arabic", "Chinese", "Dutch", "French", "Germen", "Japanese", "Portuguese", "Russian", "Spanish" })
            yield return (typeof(MultiLanguage).GetField(n, BindingFlags.Public | BindingFlags.Static)!, false);
    }

    /// <summary>
    /// Gives a value sure to differ from the start value, for example 0 becomes 7, 5f becomes 8f
    /// and false becomes true. A field of another type throws here until it gets an arm of its own.
    /// </summary>
    static object Changed(object v) => v switch
    {
        int i => i + 7, float f => f + 3f, bool b => !b, Vector3 x => x + Vector3.One, _ => throw new InvalidOperationException(),
    };

    [Fact]
    public void Every_shared_field_exists_on_its_class_and_the_reset_restores_its_start_value()
    {
        // Fields are all changed before the reset; one still at its start value would pass even if
        // the reset forgot it.
        foreach (var (f, start) in All())
        {
            Assert.True(f != null, "missing field");
            f.SetValue(null, Changed(start));
        }
        ClassState.ResetAll();
        foreach (var (f, start) in All())
            Assert.True(Equals(start, f.GetValue(null)), $"{f.DeclaringType!.Name}.{f.Name} is {f.GetValue(null)} after the reset, starts at {start}");
    }

    /// <summary>The reward series is over, so no daily-reward panel lies over the main menu.</summary>
    static void NoDailyReward(PreferenceStore p) => p.SetInt("Day", 7);

    [Fact]
    public void Class_state_and_the_store_outlive_scene_loads()
    {
        using var g = new TestGame(seedPrefs: NoDailyReward);
        GameManager.CoinValue = 30;
        g.World.Prefs.SetInt("TotalScore", 90);
        // Goes to the weapon screen and back, so both the static coin value and the stored score
        // pass through two scene loads.
        g.Run("click PlayButton\nclick BackButton\nexpect scene SplashScreen\nexpect pref TotalScore 90");
        Assert.Equal(30, GameManager.CoinValue);
    }

    /// <summary>
    /// Each row is a route that begins on the weapon screen and must end on the main menu: straight
    /// back, or through level choice, play and the pause menu.
    /// </summary>
    [Theory]
    [InlineData("click BackButton")]                         // weapon screen back
    [InlineData("click ContinueButton\nclick Continue_Button\nframes 1\nclick PlayButton\nclick pauseButton\nclick PauseHomeButton")]   // home from play
    public void Every_way_back_to_the_main_menu_leaves_exactly_one_music_object(string way)
    {
        using var g = new TestGame(seedPrefs: NoDailyReward);
        g.Run("click PlayButton\n" + way + "\nexpect scene SplashScreen\nframes 2");
        // A count of one catches both a second copy added on return and a music object lost on the
        // way; the next check catches one that is there but silent.
        Assert.Equal(1, g.World.CountObjectsNamed("BackgroundMusicAudio"));
        Assert.True(g.Find("BackgroundMusicAudio").GetComponent<AudioSource>().isPlaying);
    }

    [Fact]
    public void Exactly_one_level_selection_object_lives_when_play_starts_however_often_back_was_used()
    {
        using var g = new TestGame(seedPrefs: NoDailyReward);
        g.Run("click PlayButton\nclick ContinueButton");
        // Three round trips between weapon and level screens, each opening the level screen again,
        // where a leftover object would add to the count.
        for (int i = 0; i < 3; i++) g.Run("click BackButton\nexpect scene SelectWeapon\nclick ContinueButton\nexpect scene SelectLevel");
        g.Run("click Continue_Button\nexpect scene GamePlay\nframes 1");
        Assert.Equal(1, g.World.CountObjectsNamed("SelectLevelManager"));
        // Leaves play in two ways that load it again, first by retrying from the pause menu and
        // then by winning and taking the next level.
        g.Run("click PlayButton\nclick pauseButton\nclick PauseRetryButton\nframes 1\nclick PlayButton\nautoplay\nclick NextLevelButton\nframes 1");
        Assert.Equal(1, g.World.CountObjectsNamed("SelectLevelManager"));   // it survives play's own reloads
        g.Run("click PlayButton\nclick pauseButton\nclick PauseHomeButton\nframes 1");
        // Going home must remove the object, so that the next pass through the level screen starts
        // with none.
        Assert.Equal(0, g.World.CountObjectsNamed("SelectLevelManager"));
    }
}
