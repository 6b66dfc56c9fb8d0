namespace Glimmerack;

/// <summary>Labels beyond a text component's own, and their texts: a column per language, in the labels' order.</summary>
public sealed record ExtraLabels(Engine.UIText[] Labels, string[][] Columns)
{
    public static readonly ExtraLabels None = new(Array.Empty<Engine.UIText>(), Enumerable.Repeat(Array.Empty<string>(), Language.Count).ToArray());

    public void Write(int lang) => TextWriting.Write(Labels, Columns[lang]);
}

/// <summary>A text component that also writes <see cref="ExtraLabels"/>.</summary>
public interface IExtraTexts
{
    ExtraLabels Extras { get; set; }
}
