using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The level-selection screen's button and title, written once in the flagged language.</summary>
public class MultiLanguageLevel : Component, IExtraTexts
{
    /// <summary>Where this screen's texts stand in the language files: "level." and the label's name.</summary>
    public const string Keys = "level";

    /// <summary>The screen's other words, beyond the labels named here.</summary>
    public ScreenLabels Extras { get; set; } = ScreenLabels.None;

    public UIText Continue, SelectLevel;

    public override void Start()
    {
        int lang = Language.Flagged();
        if (lang < 0) return;
        ScreenLabels.Of(this, Keys).Write(lang);
        Extras.Write(lang);
    }
}
