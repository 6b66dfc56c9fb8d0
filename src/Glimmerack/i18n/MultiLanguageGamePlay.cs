using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The level-play screen's fixed texts, written once in the flagged language before the first frame.</summary>
public class MultiLanguageGamePlay : Component, IExtraTexts
{
    /// <summary>The screen's other words, beyond the labels named here.</summary>
    public ExtraLabels Extras { get; set; } = ExtraLabels.None;

    public UIText Resume, Retry, Home, Target, Bullet, Time, Play, ScoreLevelComp, TotalScoreLevelComp, NextLevelLevelComp,
        MoreGamesLevelComp, ScoreLevelFail, TotalScoreLevelFail, RetryLevelFail, ContinueLevelFail, HomeLevelFail,
        Pause, LevelObjective, LevelCompleted, LevelFailed;

    public override void Start()
    {
        int lang = Language.Flagged();
        if (lang < 0) return;   // no language recognised yet: the scene's own texts stay
        TextWriting.Write(new[]
        {
            Resume, Retry, Home, Target, Bullet, Time, Play, ScoreLevelComp, TotalScoreLevelComp, NextLevelLevelComp,
            MoreGamesLevelComp, ScoreLevelFail, TotalScoreLevelFail, RetryLevelFail, ContinueLevelFail, HomeLevelFail,
            Pause, LevelObjective, LevelCompleted, LevelFailed,
        }, PlayTexts.GamePlay[lang]);
        Extras.Write(lang);
    }
}
