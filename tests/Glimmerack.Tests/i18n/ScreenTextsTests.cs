/*
 * Opens the play, level and weapon scenes with a language flag raised by hand and checks what
 * their labels read. Open builds a game, raises at most one static MultiLanguage flag through
 * Raise and runs a frame, in which the labels get their texts. It never lowers a flag, so it
 * relies on a new game beginning with none up. After that first frame the labels are left alone
 * until the scene is loaded again.
 */
using Glimmerack.Engine;
using Xunit;
using Lang = Glimmerack.Language;

namespace Glimmerack.Tests.Languages;

/// <summary>The level-play, level-selection and weapon-selection texts, written once from the flags.</summary>
public class ScreenTextsTests
{
    /// <summary>
    /// Indexed by Lang column, so the order must follow the Lang constants: Raise[5] sets Germen
    /// for Lang.German.
    /// </summary>
    static readonly Action[] Raise =
    {
        () => MultiLanguage.English = true, () => MultiLanguage.Arabic = true, () => MultiLanguage.Chinese = true,
        () => MultiLanguage.Dutch = true, () => MultiLanguage.French = true, () => MultiLanguage.Germen = true,
        () => MultiLanguage.Japanese = true, () => MultiLanguage.Portuguese = true, () => MultiLanguage.Russian = true,
        () => MultiLanguage.Spanish = true,
    };

    /// <summary>The level-play labels: the text fields of its text component.</summary>
    static readonly string[] PlayLabels = typeof(MultiLanguageGamePlay).GetFields().Where(f => f.FieldType == typeof(UIText)).Select(f => f.Name).ToArray();

    /// <summary>A fresh game opened on <paramref name="scene"/> with the language flagged (or none, for -1).</summary>
    static TestGame Open(string scene, int lang)
    {
        var g = new TestGame(scene);
        // Comes after the game is built and before its first frame. A flag raised after that frame
        // would be too late for the labels.
        if (lang >= 0) Raise[lang]();
        // LevelNo counts from 0, so this opens the level that the screen calls Level 1.
        if (scene == GameScenes.GamePlay) { GameManager.NextLevel = true; GameManager.LevelNo = 0; }
        g.Frames(1);
        return g;
    }

    [Theory]
    [InlineData(Lang.English)]
    [InlineData(Lang.Arabic)]
    [InlineData(Lang.Chinese)]
    [InlineData(Lang.Dutch)]
    [InlineData(Lang.French)]
    [InlineData(Lang.German)]
    [InlineData(Lang.Japanese)]
    [InlineData(Lang.Portuguese)]
    [InlineData(Lang.Russian)]
    [InlineData(Lang.Spanish)]
    public void Level_play_shows_the_flagged_language_by_the_rules_of_its_table(int lang)
    {
        using var g = Open(GameScenes.GamePlay, lang);
        string T(string label) => g.Text(label);
        // One name serves three times: the field Pause is also the scene object Pause and, with
        // its prefix, the key play.Pause.
        foreach (var label in PlayLabels) Assert.Equal(Texts.Get(lang, "play." + label), T(label));

        Assert.Equal(T("ScoreLevelComp"), T("ScoreLevelFail"));
        Assert.Equal(T("TotalScoreLevelComp"), T("TotalScoreLevelFail"));
        // The fail card's button is the pause card's text with a line break in front, except in
        // Arabic, where the two are the same.
        string lead = lang == Lang.Arabic ? "" : "\n";
        Assert.Equal(lead + T("Retry"), T("RetryLevelFail"));
        Assert.Equal(lead + T("Home"), T("HomeLevelFail"));
        Assert.All(new[] { "Target", "Bullet", "Time", "ScoreLevelComp", "TotalScoreLevelComp" }, l => Assert.EndsWith(" :", T(l)));
        Assert.Equal(new[] { "Level 1", "المستوى 1", "关卡 1", "Niveau 1", "Niveau 1", "Level 1", "レベル 1", "Nível 1", "Уровень 1", "Nivel 1" }[lang],
            T("LevelNumberText"));
        // Comparing with a bool checks both ways: these six must break the two button texts, and
        // English, Arabic, Chinese and Japanese must not.
        bool twoLines = lang is Lang.Dutch or Lang.French or Lang.German or Lang.Portuguese or Lang.Russian or Lang.Spanish;
        Assert.Equal(twoLines, T("NextLevelLevelComp").Contains('\n'));
        Assert.Equal(twoLines, T("MoreGamesLevelComp").Contains('\n'));
    }

    [Fact]
    public void English_fail_buttons_open_with_a_line_break_and_the_pause_buttons_do_not()
    {
        using var g = Open(GameScenes.GamePlay, Lang.English);
        // Written out in full, so an edit to the English file fails here even though the
        // comparison with Texts.Get would still hold.
        Assert.Equal(new[] { "\nRetry", "\nContinue", "\nHome", "Retry", "Home", "Next Level", "More Games" },
            new[] { "RetryLevelFail", "ContinueLevelFail", "HomeLevelFail", "Retry", "Home", "NextLevelLevelComp", "MoreGamesLevelComp" }.Select(g.Text));
    }

    [Theory]
    [InlineData(Lang.English, "Continue", "Select Level", "Select Weapon")]
    [InlineData(Lang.Arabic, "استمر", "اختار مستوى", "حدد الأسلحة")]
    [InlineData(Lang.Chinese, "继续", "选择级别", "选择武器")]
    [InlineData(Lang.Japanese, "持続する", "レベルの選択", "選択武器")]
    [InlineData(Lang.Russian, "Продолжать", "Выбор уровня", "Выберите оружие")]
    [InlineData(Lang.Spanish, "Continuar", "Selecciona el nivel", "Seleccionar arma")]
    public void The_selection_screens_share_their_continue_text(int lang, string cont, string selectLevel, string selectWeapon)
    {
        // Each screen gets a game of its own, and the first is disposed before the second opens,
        // so the flag is raised anew for the weapon screen.
        using (var g = Open(GameScenes.SelectLevel, lang))
        {
            Assert.Equal(cont, g.Text("Continue"));
            Assert.Equal(selectLevel, g.Text("SelectLevel"));
        }
        using (var g = Open(GameScenes.SelectWeapon, lang))
        {
            Assert.Equal(cont, g.Text("Continue"));
            Assert.Equal(selectWeapon, g.Text("SelectWeapon"));
            // Two separate labels share the one weapon.Owned text, so a change to that key shows
            // in both.
            Assert.Equal(Texts.Get(lang, "weapon.Owned"), g.Text("Gun0_Owned"));
            Assert.Equal(Texts.Get(lang, "weapon.Owned"), g.Text("Gun3_Price_Avail"));
        }
    }

    [Fact]
    public void With_no_flag_every_label_keeps_its_scene_text()
    {
        foreach (var (scene, labels) in new[]
        {
            (GameScenes.GamePlay, PlayLabels),
            (GameScenes.SelectLevel, new[] { "Continue", "SelectLevel" }),
            (GameScenes.SelectWeapon, new[] { "Continue", "SelectWeapon" }),
        })
        {
            // the scene as built, before any frame ran
            var built = new TestGame(scene);
            var sceneTexts = labels.Select(l => built.Find(l).GetComponent<UIText>().text).ToArray();
            // Disposed before the next game opens, so the two never overlap. The texts are plain
            // strings and outlive it.
            built.Dispose();
            // Unlike the game above, this one has run a frame, so the labels had their chance to
            // be overwritten.
            using var g = Open(scene, -1);
            Assert.Equal(sceneTexts, labels.Select(g.Text));
        }
    }

    [Fact]
    public void The_texts_are_written_once_and_again_on_a_reload_from_the_unchanged_flags()
    {
        using var g = Open(GameScenes.GamePlay, Lang.German);
        var pause = g.Find("Pause").GetComponent<UIText>();
        // A marker that differs from the label's own text: a rewrite in any of the five frames
        // would replace it.
        pause.text = "changed";
        g.Frames(5);
        Assert.Equal("changed", pause.text);   // nothing is rewritten while the screen is up
        // No flag is touched before the load, so the texts that come back show that the flags
        // outlast it. From here the label is looked up by name again, not through the earlier
        // reference.
        g.World.LoadScene(GameScenes.GamePlay);
        g.Frames(2);
        Assert.Equal("Pause", g.Text("Pause"));
        // Pause is the same word in English and German, so this label is the one that proves the
        // language.
        Assert.Equal("Ebene Ziel", g.Text("LevelObjective"));
    }
}
