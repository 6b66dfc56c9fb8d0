namespace Glimmerack;

/// <summary>
/// Breaks a paragraph into lines no wider than a width: at spaces, and in Chinese and Japanese
/// between any two characters, except before closing punctuation or after opening punctuation;
/// and after a path's separators.
/// A word longer than the width stays whole on its own line.
/// </summary>
public static class LineBreaks
{
    const string NoBreakBefore = "、。，．！？：；）」』】〉》・ー…ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!?:;,.)]}%";
    const string NoBreakAfter = "（「『【〈《([{";

    public static bool IsCjk(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>May a line end between <paramref name="a"/> and <paramref name="b"/> (no space between them)?</summary>
    public static bool CanBreakBetween(char a, char b) =>
        IsPathSeparator(a) || (IsCjk(a) || IsCjk(b)) && NoBreakBefore.IndexOf(b) < 0 && NoBreakAfter.IndexOf(a) < 0;

    /// <summary>A folder's name ends here: a long path (the data folder on the settings card) may
    /// end a line after it rather than be drawn too small to read.</summary>
    public static bool IsPathSeparator(char c) => c is '/' or '\\';

    const string PreferredAfter = "・、。，：；！？";

    /// <summary>Where, in the second half of a line of Chinese or Japanese, it would best end: just after its last
    /// punctuation mark or space; 0 when there is none.</summary>
    static int PreferredEnd(string line)
    {
        for (int i = line.Length - 1; i >= line.Length / 2 && i > 0; i--)
            if (PreferredAfter.IndexOf(line[i]) >= 0 || (line[i] == ' ' && i > 0 && IsCjk(line[i - 1]))) return i + 1;
        return 0;
    }

    public static void Fill(string paragraph, Func<string, float> measure, float width, List<string> lines)
    {
        string line = "";
        foreach (var word in paragraph.Split(' '))
        {
            int start = 0;
            for (int i = 1; i <= word.Length; i++)
            {
                if (i < word.Length && !CanBreakBetween(word[i - 1], word[i])) continue;
                var piece = word.Substring(start, i - start);
                string glue = start == 0 && line.Length > 0 ? " " : "";
                var attempt = line + glue + piece;
                if (line.Length > 0 && measure(attempt) > width)
                {
                    // rather than between two characters of a word, end the line after punctuation in
                    // its second half where there is some
                    int after = PreferredEnd(line);
                    if (after > 0 && glue.Length == 0)
                    {
                        lines.Add(line[..after]);
                        line = line[after..].TrimStart() + piece;
                        if (measure(line) > width && line.Length > piece.Length) { lines.Add(line[..^piece.Length]); line = piece; }
                    }
                    else { lines.Add(line); line = piece; }
                }
                else line = attempt;
                start = i;
            }
            if (word.Length == 0) line += line.Length > 0 ? " " : "";
        }
        lines.Add(line);
    }
}
