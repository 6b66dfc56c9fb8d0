using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The level-selection screen's button and title, written once in the flagged language.</summary>
public class MultiLanguageLevel : Component, IExtraTexts
{
    /// <summary>The screen's other words, beyond the labels named here.</summary>
    public ExtraLabels Extras { get; set; } = ExtraLabels.None;

    public UIText Continue, SelectLevel;

    public override void Start()
    {
        int lang = Language.Flagged();
        if (lang < 0) return;
        TextWriting.Write(new[] { Continue, SelectLevel }, new[] { PlayTexts.Continue[lang], PlayTexts.SelectLevel[lang] });
        Extras.Write(lang);
    }
}
