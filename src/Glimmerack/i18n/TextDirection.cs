using System.Text;

namespace Glimmerack;

/// <summary>
/// Puts one line of text into the order it is drawn in, left to right. A line whose first strong
/// letter is Arabic reads right to left: its words go from right to left while numbers and Latin
/// words inside it keep their own left-to-right order, and the punctuation between takes the
/// direction of what stands on both sides of it (else the line's). Arabic letters are joined first.
/// </summary>
public static class TextDirection
{
    enum Kind { L, R, Number, NumberSeparator, Mark, Neutral }

    static Kind KindOf(char c)
    {
        if (ArabicShaping.IsMark(c)) return Kind.Mark;
        if (ArabicShaping.IsArabic(c) || c is >= '\u0590' and <= '\u05FF')
            return c is >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9' ? Kind.Number : Kind.R;
        if (c is >= '0' and <= '9') return Kind.Number;
        if (c is ',' or '.' or ':' or '/' or '\u00A0') return Kind.NumberSeparator;
        if (char.IsLetter(c)) return Kind.L;
        return Kind.Neutral;
    }

    /// <summary>True when the line reads right to left: its first letter is Arabic.</summary>
    public static bool IsRightToLeft(string line)
    {
        foreach (var c in line)
        {
            var k = KindOf(c);
            if (k == Kind.R) return true;
            if (k == Kind.L) return false;
        }
        return false;
    }

    static bool HasRightToLeft(string line)
    {
        foreach (var c in line) if (KindOf(c) == Kind.R) return true;
        return false;
    }

    /// <summary>The line joined and in drawing order; <paramref name="rtl"/> tells whether it reads right to left.</summary>
    public static string Visual(string line, out bool rtl)
    {
        rtl = IsRightToLeft(line);
        if (!HasRightToLeft(line)) return line;
        var s = ArabicShaping.Shape(line);
        int n = s.Length;
        var kind = new Kind[n];
        for (int i = 0; i < n; i++) kind[i] = KindOf(s[i]);
        // a separator between two digits is part of the number: 1,000  2.5
        for (int i = 1; i + 1 < n; i++)
            if (kind[i] == Kind.NumberSeparator && kind[i - 1] == Kind.Number && KindOf(s[i + 1]) == Kind.Number) kind[i] = Kind.Number;
        for (int i = 0; i < n; i++) if (kind[i] == Kind.NumberSeparator) kind[i] = Kind.Neutral;

        int para = rtl ? 1 : 0;
        // which way each letter and number runs: L or R (a number runs L but counts as R for the punctuation
        // beside it, unless Latin stands before it on a left-to-right line)
        var dir = new Kind[n];
        Kind lastStrong = rtl ? Kind.R : Kind.L;
        for (int i = 0; i < n; i++)
        {
            switch (kind[i])
            {
                case Kind.L: case Kind.R: dir[i] = lastStrong = kind[i]; break;
                case Kind.Number: dir[i] = lastStrong == Kind.L && !rtl ? Kind.L : Kind.R; break;
                default: dir[i] = Kind.Neutral; break;
            }
        }
        var level = new int[n];
        for (int i = 0; i < n; i++)
        {
            if (kind[i] == Kind.Mark) { level[i] = i > 0 ? level[i - 1] : para; continue; }
            if (kind[i] == Kind.Number) { level[i] = rtl || dir[i] == Kind.R ? 2 : 0; continue; }
            if (kind[i] == Kind.R) { level[i] = 1; continue; }
            if (kind[i] == Kind.L) { level[i] = rtl ? 2 : 0; continue; }
            // punctuation and spaces: the direction on both sides when they agree, else the line's
            Kind before = rtl ? Kind.R : Kind.L, after = before;
            for (int k = i - 1; k >= 0; k--) if (dir[k] != Kind.Neutral && kind[k] != Kind.Mark) { before = dir[k]; break; }
            for (int k = i + 1; k < n; k++) if (dir[k] != Kind.Neutral && kind[k] != Kind.Mark) { after = dir[k]; break; }
            var d = before == after ? before : (rtl ? Kind.R : Kind.L);
            level[i] = d == Kind.R ? 1 : (rtl ? 2 : 0);
        }

        // clusters: a letter with the marks on it moves as one
        var starts = new List<int>();
        for (int i = 0; i < n; i++) if (i == 0 || kind[i] != Kind.Mark) starts.Add(i);
        var order = Enumerable.Range(0, starts.Count).ToArray();
        int max = 0;
        foreach (var l in level) max = Math.Max(max, l);
        for (int lv = max; lv >= 1; lv--)
        {
            for (int a = 0; a < order.Length;)
            {
                if (level[starts[order[a]]] < lv) { a++; continue; }
                int b = a;
                while (b + 1 < order.Length && level[starts[order[b + 1]]] >= lv) b++;
                Array.Reverse(order, a, b - a + 1);
                a = b + 1;
            }
        }
        var sb = new StringBuilder(n);
        foreach (int c in order)
        {
            int from = starts[c], to = c + 1 < starts.Count ? starts[c + 1] : n;
            for (int i = from; i < to; i++) sb.Append(level[i] % 2 == 1 ? Mirror(s[i]) : s[i]);
        }
        return sb.ToString();
    }

    static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<', '«' => '»', '»' => '«',
        _ => c,
    };
}
