namespace Glimmerack.Desktop;

/// <summary>
/// A text broken into lines, each as the characters in drawing order (Arabic joined and laid right
/// to left) with its width, at the size the text was fitted to its box.
/// </summary>
sealed class TextLayout
{
    public readonly List<(int[] cps, float width, bool rtl)> lines = new();
    public float height, widest;
    /// <summary>The size the text is drawn at: the asked size, or smaller where the text would not fit its box.</summary>
    public float size;
    /// <summary>False when even the smallest size allowed leaves the text wider or taller than its box.</summary>
    public bool fits;

    public static int[] Codepoints(string s)
    {
        var cps = new int[s.Length];
        int n = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length) { cps[n++] = char.ConvertToUtf32(s[i], s[i + 1]); i++; }
            else cps[n++] = s[i];
        }
        Array.Resize(ref cps, n);
        return cps;
    }
}
