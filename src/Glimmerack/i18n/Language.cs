namespace Glimmerack;

/// <summary>
/// The languages as the game numbers them: a language's column is the number its file carries less
/// one, and the "Language" preference stores that number (0, nothing chosen yet, shows English too).
/// The first ten have names here and a flag each on <see cref="MultiLanguage"/>; any after them come
/// from their files alone.
/// </summary>
public static class Language
{
    public const int English = 0, Arabic = 1, Chinese = 2, Dutch = 3, French = 4, German = 5, Japanese = 6, Portuguese = 7, Russian = 8, Spanish = 9;

    /// <summary>How many languages there are: one a file.</summary>
    public static int Count => Texts.Count;

    /// <summary>The column of a stored language number; -1 when it names no language.</summary>
    public static int OfStored(int number) => number is 0 or 1 ? English : number >= 2 && number <= Count ? number - 1 : -1;

    /// <summary>The column of the first raised flag of <see cref="MultiLanguage"/>, in their fixed order, else the
    /// flagged language beyond them; -1 when none is.</summary>
    public static int Flagged()
    {
        if (MultiLanguage.English) return English;
        if (MultiLanguage.Arabic) return Arabic;
        if (MultiLanguage.Chinese) return Chinese;
        if (MultiLanguage.Dutch) return Dutch;
        if (MultiLanguage.French) return French;
        if (MultiLanguage.Germen) return German;
        if (MultiLanguage.Japanese) return Japanese;
        if (MultiLanguage.Portuguese) return Portuguese;
        if (MultiLanguage.Russian) return Russian;
        if (MultiLanguage.Spanish) return Spanish;
        return MultiLanguage.Beyond;
    }
}
