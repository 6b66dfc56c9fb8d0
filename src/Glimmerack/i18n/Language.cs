namespace Glimmerack;

/// <summary>The languages as the text tables number their columns.</summary>
public static class Language
{
    public const int English = 0, Arabic = 1, Chinese = 2, Dutch = 3, French = 4, German = 5, Japanese = 6, Portuguese = 7, Russian = 8, Spanish = 9;
    public const int Count = 10;

    /// <summary>The column of the first raised flag of <see cref="MultiLanguage"/>, in their fixed order; -1 when none is.</summary>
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
        return -1;
    }
}
