using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The level-play screen's fixed texts, written once in the flagged language before the first frame.</summary>
public class MultiLanguageGamePlay : Component, IExtraTexts
{
    /// <summary>Where this screen's texts stand in the language files: "play." and the label's name.</summary>
    public const string Keys = "play";

    /// <summary>The screen's other words, beyond the labels named here.</summary>
    public ScreenLabels Extras { get; set; } = ScreenLabels.None;

    public UIText Resume, Retry, Home, Target, Bullet, Time, Play, ScoreLevelComp, TotalScoreLevelComp, NextLevelLevelComp,
        MoreGamesLevelComp, ScoreLevelFail, TotalScoreLevelFail, RetryLevelFail, ContinueLevelFail, HomeLevelFail,
        Pause, LevelObjective, LevelCompleted, LevelFailed;

    public override void Start()
    {
        int lang = Language.Flagged();
        if (lang < 0) return;   // no language recognised yet: the scene's own texts stay
        ScreenLabels.Of(this, Keys).Write(lang);
        Extras.Write(lang);
    }
}
