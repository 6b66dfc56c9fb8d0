using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The weapon-selection screen's button and title, written once in the flagged language.</summary>
public class MultiLanguageWeapon : Component, IExtraTexts
{
    /// <summary>The screen's other words, beyond the labels named here.</summary>
    public ExtraLabels Extras { get; set; } = ExtraLabels.None;

    public UIText Continue, SelectWeapon;

    public override void Start()
    {
        int lang = Language.Flagged();
        if (lang < 0) return;
        TextWriting.Write(new[] { Continue, SelectWeapon }, new[] { PlayTexts.Continue[lang], PlayTexts.SelectWeapon[lang] });
        Extras.Write(lang);
        // the "owned" tags under the guns are world texts, not labels
        foreach (var go in World.Current.AllObjects)
            if ((go.name == "Gun0_Owned" || go.name.EndsWith("_Price_Avail", StringComparison.Ordinal)) && go.GetComponent<WorldText>() is { } tag)
                tag.text = Owned[lang];
    }

    public static readonly string[] Owned =
        { "OWNED", "مملوكة", "已拥有", "IN BEZIT", "ACQUISE", "IM BESITZ", "所持済み", "ADQUIRIDA", "ВАШЕ", "OBTENIDA" };
}
