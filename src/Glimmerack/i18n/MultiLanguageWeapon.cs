using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The weapon-selection screen's button and title, written once in the flagged language.</summary>
public class MultiLanguageWeapon : Component, IExtraTexts
{
    /// <summary>Where this screen's texts stand in the language files: "weapon." and the label's name.</summary>
    public const string Keys = "weapon";

    /// <summary>The screen's other words, beyond the labels named here.</summary>
    public ScreenLabels Extras { get; set; } = ScreenLabels.None;

    public UIText Continue, SelectWeapon;

    public override void Start()
    {
        int lang = Language.Flagged();
        if (lang < 0) return;
        ScreenLabels.Of(this, Keys).Write(lang);
        Extras.Write(lang);
        // the "owned" tags under the guns are world texts, not labels
        var owned = Texts.Get(lang, Keys + ".Owned");
        foreach (var go in World.Current.AllObjects)
            if ((go.name == "Gun0_Owned" || go.name.EndsWith("_Price_Avail", StringComparison.Ordinal)) && go.GetComponent<WorldText>() is { } tag)
                tag.text = owned;
    }
}
