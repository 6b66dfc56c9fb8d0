using Raylib_cs;

namespace Glimmerack.Desktop;

/// <summary>A text broken into lines, each as codepoints with its width at the size it was laid out for.</summary>
sealed class TextLayout
{
    public readonly List<(int[] cps, float width)> lines = new();
    public float height;

    public static float Measure(Font f, string s, float size) => Raylib.MeasureTextEx(f, s, size, 0).X;

    public void AddLine(Font f, string s, float size)
    {
        var cps = new int[s.Length];
        int n = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length) { cps[n++] = char.ConvertToUtf32(s[i], s[i + 1]); i++; }
            else cps[n++] = s[i];
        }
        Array.Resize(ref cps, n);
        lines.Add((cps, Measure(f, s, size)));
    }
}
