using System.Text;

namespace Glimmerack;

/// <summary>
/// Joins Arabic letters: each letter becomes its isolated, final, initial or medial form from
/// the presentation-form block by whether its neighbours join it, and lam followed by an alef
/// becomes one lam-alef (and lam with a closing alef maksura one ligature). The text stays in reading order; <see cref="TextDirection"/> lays it out.
/// </summary>
public static class ArabicShaping
{
    // letter -> (isolated form, number of forms: 1 none joins, 2 joins only the letter before, 4 both sides)
    static readonly Dictionary<char, (char iso, int forms)> Letters = new()
    {
        ['\u0621'] = ('\uFE80', 1), ['\u0622'] = ('\uFE81', 2), ['\u0623'] = ('\uFE83', 2), ['\u0624'] = ('\uFE85', 2),
        ['\u0625'] = ('\uFE87', 2), ['\u0626'] = ('\uFE89', 4), ['\u0627'] = ('\uFE8D', 2), ['\u0628'] = ('\uFE8F', 4),
        ['\u0629'] = ('\uFE93', 2), ['\u062A'] = ('\uFE95', 4), ['\u062B'] = ('\uFE99', 4), ['\u062C'] = ('\uFE9D', 4),
        ['\u062D'] = ('\uFEA1', 4), ['\u062E'] = ('\uFEA5', 4), ['\u062F'] = ('\uFEA9', 2), ['\u0630'] = ('\uFEAB', 2),
        ['\u0631'] = ('\uFEAD', 2), ['\u0632'] = ('\uFEAF', 2), ['\u0633'] = ('\uFEB1', 4), ['\u0634'] = ('\uFEB5', 4),
        ['\u0635'] = ('\uFEB9', 4), ['\u0636'] = ('\uFEBD', 4), ['\u0637'] = ('\uFEC1', 4), ['\u0638'] = ('\uFEC5', 4),
        ['\u0639'] = ('\uFEC9', 4), ['\u063A'] = ('\uFECD', 4), ['\u0641'] = ('\uFED1', 4), ['\u0642'] = ('\uFED5', 4),
        ['\u0643'] = ('\uFED9', 4), ['\u0644'] = ('\uFEDD', 4), ['\u0645'] = ('\uFEE1', 4), ['\u0646'] = ('\uFEE5', 4),
        ['\u0647'] = ('\uFEE9', 4), ['\u0648'] = ('\uFEED', 2), ['\u0649'] = ('\uFEEF', 4), ['\u064A'] = ('\uFEF1', 4),
    };

    // alef after lam -> the isolated lam-alef (the final one follows it)
    static readonly Dictionary<char, char> LamAlef = new()
    {
        ['\u0622'] = '\uFEF5', ['\u0623'] = '\uFEF7', ['\u0625'] = '\uFEF9', ['\u0627'] = '\uFEFB',
    };

    const char Lam = '\u0644', AlefMaksura = '\u0649', Tatweel = '\u0640';

    /// <summary>Whether the letter at <paramref name="i"/> links on to a letter after it.</summary>
    static bool LinksOn(string s, int i)
    {
        int next = Neighbour(s, i, +1);
        return next >= 0 && JoinsNext(s[i]) && JoinsPrevious(s[next]);
    }

    /// <summary>Harakat and other marks sit on their letter and do not break the joining.</summary>
    public static bool IsMark(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u06D6' and <= '\u06ED';

    public static bool IsArabic(char c) => c is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    static int Forms(char c) => c == Tatweel ? 4 : Letters.TryGetValue(c, out var l) ? l.forms : 0;

    /// <summary>Whether the letter links to the one after it (in reading order).</summary>
    static bool JoinsNext(char c) => Forms(c) == 4;
    /// <summary>Whether the letter links to the one before it.</summary>
    static bool JoinsPrevious(char c) => Forms(c) >= 2;

    public static bool NeedsShaping(string s)
    {
        foreach (var c in s) if (c is >= '\u0621' and <= '\u064A') return true;
        return false;
    }

    public static string Shape(string s)
    {
        if (!NeedsShaping(s)) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (!Letters.ContainsKey(c)) { sb.Append(c); continue; }
            int prev = Neighbour(s, i, -1), next = Neighbour(s, i, +1);
            bool fromPrev = prev >= 0 && JoinsNext(s[prev]) && JoinsPrevious(c);
            if (c == Lam && next >= 0 && LamAlef.TryGetValue(s[next], out var la))
            {
                sb.Append((char)(la + (fromPrev ? 1 : 0)));
                // marks between the lam and its alef stay with the pair
                for (int k = i + 1; k < next; k++) sb.Append(s[k]);
                i = next;
                continue;
            }
            // lam with a closing alef maksura is one ligature too, as the font's own rules draw it
            if (c == Lam && next >= 0 && s[next] == AlefMaksura && !LinksOn(s, next))
            {
                sb.Append(fromPrev ? '\uFC86' : '\uFC43');
                for (int k = i + 1; k < next; k++) sb.Append(s[k]);
                i = next;
                continue;
            }
            bool toNext = next >= 0 && JoinsNext(c) && JoinsPrevious(s[next]);
            sb.Append(Form(c, fromPrev, toNext));
        }
        return sb.ToString();
    }

    /// <summary>The nearest letter before or after <paramref name="i"/>, passing over marks; -1 at a non-letter.</summary>
    static int Neighbour(string s, int i, int step)
    {
        for (int k = i + step; k >= 0 && k < s.Length; k += step)
        {
            if (IsMark(s[k])) continue;
            return Forms(s[k]) > 0 ? k : -1;
        }
        return -1;
    }

    static char Form(char c, bool fromPrev, bool toNext)
    {
        var (iso, forms) = Letters[c];
        if (c == '\u0649')
        {
            // alef maksura's linking forms live in the other presentation block
            if (toNext) return fromPrev ? '\uFBE9' : '\uFBE8';
            return fromPrev ? '\uFEF0' : iso;
        }
        if (forms == 1) return iso;
        if (forms == 2) return fromPrev ? (char)(iso + 1) : iso;
        return (fromPrev, toNext) switch
        {
            (false, false) => iso,
            (true, false) => (char)(iso + 1),
            (false, true) => (char)(iso + 2),
            _ => (char)(iso + 3),
        };
    }
}
