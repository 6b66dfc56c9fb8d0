using System.Reflection;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>Labels of a screen and their texts: a column per language, in the labels' order. A label's
/// text is the one its key names in each language file.</summary>
public sealed record ScreenLabels(UIText[] Labels, string[][] Columns)
{
    public static readonly ScreenLabels None = new(Array.Empty<UIText>(), Array.Empty<string[]>());

    public void Write(int lang)
    {
        if (Labels.Length > 0) TextWriting.Write(Labels, Columns[lang]);
    }

    /// <summary>The labels the component's text fields hold (those that were found), each with the text
    /// of <paramref name="keys"/>, a dot and the field's name.</summary>
    public static ScreenLabels Of(Component component, string keys)
    {
        var labels = new List<UIText>();
        var names = new List<string>();
        foreach (var f in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (f.FieldType == typeof(UIText) && f.GetValue(component) is UIText t)
            {
                labels.Add(t);
                names.Add(keys + "." + f.Name);
            }
        return new ScreenLabels(labels.ToArray(), ColumnsOf(names));
    }

    /// <summary>The columns of texts of these keys, one per language.</summary>
    public static string[][] ColumnsOf(IReadOnlyList<string> keys)
    {
        var columns = new string[Language.Count][];
        for (int lang = 0; lang < columns.Length; lang++) columns[lang] = keys.Select(k => Texts.Get(lang, k)).ToArray();
        return columns;
    }
}

/// <summary>A text component that also writes labels beyond its own fields.</summary>
public interface IExtraTexts
{
    ScreenLabels Extras { get; set; }
}
