/*
 * Guards what outlives a scene load: static fields of components, the preference store, and the
 * objects that carry on from one scene to the next. The first tests use reflection to compare the
 * fields ClassState lists with their start values, before and after a reset. The others drive a
 * TestGame with scripted clicks and then count objects by name or read the statics and preferences
 * back.
 */
using System.Numerics;
using System.Reflection;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Core;

public class SharedStateTests
{
    /// <summary>
    /// Gives a value that Equals tells apart from the start value. A cloned array has the same
    /// contents but is another reference, so the reset passes only by putting back the very array
    /// StartValue returns. A null or a type without an arm throws, so a marked field of a new type
    /// needs an arm here.
    /// </summary>
    static object Changed(object v) => v switch
    {
        int i => i + 7, float f => f + 3f, bool b => !b, Vector3 x => x + Vector3.One, string s => s + "~", Array a => a.Clone(), _ => throw new InvalidOperationException(v?.GetType().Name),
    };

    [Fact]
    public void Every_static_field_of_a_component_is_class_level_state_and_the_reset_restores_each()
    {
        var marked = ClassState.Fields().ToList();
        Assert.NotEmpty(marked);
        // a static a component keeps must be reset between tests like a new process would
        var components = typeof(GameManager).Assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t));
        // Private statics count too; constants and readonly fields are passed over because they
        // cannot be reassigned.
        foreach (var t in components)
            foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                if (!f.IsLiteral && !f.IsInitOnly)
                    Assert.True(marked.Contains(f), $"{t.Name}.{f.Name} is a static of a component but not marked [ClassLevel]");
        // Checked before anything is written, because the step below assigns every marked field
        // through reflection.
        foreach (var f in marked) Assert.False(f.IsInitOnly, $"{f.DeclaringType!.Name}.{f.Name} is read-only");

        // All fields are changed before the one reset, and the finally resets again so that a
        // failure halfway leaves no altered values to later tests.
        try
        {
            foreach (var f in marked) f.SetValue(null, Changed(ClassState.StartValue(f)));
            ClassState.ResetAll();
            foreach (var f in marked)
                Assert.True(Equals(ClassState.StartValue(f), f.GetValue(null)), $"{f.DeclaringType!.Name}.{f.Name} is {f.GetValue(null)} after the reset");
        }
        finally { ClassState.ResetAll(); }
    }

    [Theory]   // the start values that are not 0 or false
    [InlineData(typeof(MultiLanguage), "counter", 1)]
    [InlineData(typeof(DailyRewards), "RewardActive", true)]
    [InlineData(typeof(ActiveTeruFalse), "Active", true)]
    [InlineData(typeof(CreateParachute), "createTime", 7f)]
    [InlineData(typeof(BulletMove), "bulletfireSpeed", 5f)]
    [InlineData(typeof(MovingBottleLeft), "bottleMovingSpeed", -10f)]
    [InlineData(typeof(MovingBottleRight), "bottleMovingSpeed", -10f)]
    public void Class_level_fields_start_where_a_new_process_starts_them(Type owner, string field, object start) =>
        Assert.Equal(start, ClassState.StartValue(owner.GetField(field)!));

    /// <summary>The reward series is over, so no daily-reward panel lies over the main menu.</summary>
    static void NoDailyReward(PreferenceStore p) => p.SetInt("Day", 7);

    [Fact]
    public void Class_state_and_the_store_outlive_scene_loads()
    {
        using var g = new TestGame(seedPrefs: NoDailyReward);
        // One value lives in a static and the other in the store; the trip to the weapon screen
        // and back must touch neither.
        GameManager.CoinValue = 30;
        g.World.Prefs.SetInt("TotalScore", 90);
        g.Run("click PlayButton\nclick BackButton\nexpect scene SplashScreen\nexpect pref TotalScore 90");
        Assert.Equal(30, GameManager.CoinValue);
    }

    [Theory]
    [InlineData("click BackButton")]                         // weapon screen back
    [InlineData("click ContinueButton\nclick Continue_Button\nframes 1\nclick PlayButton\nclick pauseButton\nclick PauseHomeButton")]   // home from play
    public void Every_way_back_to_the_main_menu_leaves_exactly_one_music_object(string way)
    {
        using var g = new TestGame(seedPrefs: NoDailyReward);
        // Each way starts on the screen PlayButton opens and must end on the main menu, or the
        // scene check fails before anything is counted.
        g.Run("click PlayButton\n" + way + "\nexpect scene SplashScreen\nframes 2");
        Assert.Equal(1, g.World.CountObjectsNamed("BackgroundMusicAudio"));
        Assert.True(g.Find("BackgroundMusicAudio").GetComponent<AudioSource>().isPlaying);
    }

    [Fact]
    public void Exactly_one_level_selection_object_lives_when_play_starts_however_often_back_was_used()
    {
        using var g = new TestGame(seedPrefs: NoDailyReward);
        g.Run("click PlayButton\nclick ContinueButton");
        // Each round has to end on SelectLevel, where the next one finds its BackButton.
        for (int i = 0; i < 3; i++) g.Run("click BackButton\nexpect scene SelectWeapon\nclick ContinueButton\nexpect scene SelectLevel");
        g.Run("click Continue_Button\nexpect scene GamePlay\nframes 1");
        Assert.Equal(1, g.World.CountObjectsNamed("SelectLevelManager"));
        // Two reloads in one run: a retry from the pause panel, then the next level once autoplay
        // has finished the current one.
        g.Run("click PlayButton\nclick pauseButton\nclick PauseRetryButton\nframes 1\nclick PlayButton\nautoplay\nclick NextLevelButton\nframes 1");
        Assert.Equal(1, g.World.CountObjectsNamed("SelectLevelManager"));   // it survives play's own reloads
        g.Run("click PlayButton\nclick pauseButton\nclick PauseHomeButton\nframes 1");
        // Going home ends the object's life, so the count runs 1, 1, 0 over the whole test.
        Assert.Equal(0, g.World.CountObjectsNamed("SelectLevelManager"));
    }
}
