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

    /// <summary>Line arrays given back by the layouts of the same drawer, by length, reused where a new line has as many characters.</summary>
    readonly LineArrays shared;

    public TextLayout(LineArrays shared) { this.shared = shared; }

    /// <summary>Empties the layout for another text at <paramref name="newSize"/>, its lines' arrays given back for reuse.</summary>
    public void Reset(float newSize)
    {
        Release();
        height = widest = 0;
        size = newSize;
        fits = false;
    }

    /// <summary>Adds a line already in drawing order.</summary>
    public void AddLine(string visual, float width, bool rtl)
    {
        int n = 0;
        for (int i = 0; i < visual.Length; i++, n++)
            if (char.IsHighSurrogate(visual[i]) && i + 1 < visual.Length) i++;
        int[] cps = shared.Take(n);
        if (cps == null) { lines.Add((Codepoints(visual), width, rtl)); return; }
        int k = 0;
        for (int i = 0; i < visual.Length; i++)
        {
            if (char.IsHighSurrogate(visual[i]) && i + 1 < visual.Length) { cps[k++] = char.ConvertToUtf32(visual[i], visual[i + 1]); i++; }
            else cps[k++] = visual[i];
        }
        lines.Add((cps, width, rtl));
    }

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

    /// <summary>Gives the lines' arrays back to the drawer's shared ones (a layout let go), leaving no lines.</summary>
    public void Release()
    {
        for (int i = 0; i < lines.Count; i++) shared.Give(lines[i].cps);
        lines.Clear();
    }
}

/// <summary>
/// The line arrays of a drawer's layouts that were let go, by length: a text laid out again (a
/// heads-up label shown again after the bullet camera, a new score) takes one of its length
/// instead of a new one.
/// </summary>
sealed class LineArrays
{
    // each length's stack has room for all it keeps: one that grew while a screen's texts went
    // would make a new array in the middle of play
    const int Keep = 64, Room = Keep, Ahead = 32;
    readonly Dictionary<int, Stack<int[]>> byLength = new();

    // room for the lengths most texts have, so letting a layout go makes nothing
    public LineArrays()
    {
        for (int n = 0; n <= Ahead; n++) byLength[n] = new Stack<int[]>(Room);
    }

    public int[] Take(int length) =>
        byLength.TryGetValue(length, out var s) && s.Count > 0 ? s.Pop() : null;

    public void Give(int[] a)
    {
        if (!byLength.TryGetValue(a.Length, out var s)) byLength[a.Length] = s = new Stack<int[]>(Room);
        if (s.Count < Keep) s.Push(a);
    }
}
