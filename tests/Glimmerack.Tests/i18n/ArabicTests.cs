using Glimmerack.Desktop;
using HarfBuzzSharp;
using Xunit;
using Lang = Glimmerack.Language;

namespace Glimmerack.Tests.Languages;

/// <summary>Arabic joined and laid out right to left, checked against a reference shaper and against forms written out.</summary>
public class ArabicTests
{
    public static IEnumerable<string> ArabicTexts() =>
        // every text of the language file, its places filled as the screens fill them
        GameWords.AllRows().Select(r => System.Text.RegularExpressions.Regex.Replace(r[Lang.Arabic], @"\{\d\}", "12"))
            .Where(ArabicShaping.NeedsShaping);

    static string FontPath(string style) => Path.Combine(AppContext.BaseDirectory, "content", "fonts", $"NotoSansArabic-{style}.ttf");

    /// <summary>The runs of Arabic letters (with their marks) in a text: what a shaper joins.</summary>
    static IEnumerable<string> Words(string text)
    {
        int start = -1;
        for (int i = 0; i <= text.Length; i++)
        {
            bool arabic = i < text.Length && text[i] is >= '\u0621' and <= '\u065F' or '\u0670';
            if (arabic && start < 0) start = i;
            if (!arabic && start >= 0) { yield return text[start..i]; start = -1; }
        }
    }

    [Theory]
    [InlineData("Regular")]
    [InlineData("Bold")]
    public void Every_arabic_word_of_the_tables_joins_as_the_reference_shaper_joins_it(string style)
    {
        var path = FontPath(style);
        var cmap = FontCmap.Read(File.ReadAllBytes(path));
        using var blob = Blob.FromFile(path);
        using var face = new Face(blob, 0);
        using var font = new HarfBuzzSharp.Font(face);
        int words = 0;
        foreach (var word in ArabicTexts().SelectMany(Words).Distinct())
        {
            using var buffer = new HarfBuzzSharp.Buffer();
            buffer.AddUtf16(word);
            buffer.Direction = Direction.RightToLeft;
            buffer.Script = Script.Arabic;
            buffer.Language = new HarfBuzzSharp.Language("ar");
            font.Shape(buffer);
            // the reference's letters, left to right as drawn; marks (drawn with no advance) are checked apart
            var infos = buffer.GlyphInfos;
            var positions = buffer.GlyphPositions;
            var reference = infos.Where((g, i) => positions[i].XAdvance != 0).Select(g => (int)g.Codepoint).ToArray();

            var shaped = ArabicShaping.Shape(word);
            var ours = shaped.Where(c => !ArabicShaping.IsMark(c)).Reverse().Select(c => cmap.TryGetValue(c, out var gid) ? gid : 0).ToArray();
            // the presentation forms are glyphs of their own beside the ones the joining rules pick, drawn the same:
            // a form is right when its glyph is the reference's or has the reference's advance and outline box
            bool Same(int a, int b) => a == b || (font.GetHorizontalGlyphAdvance((uint)a) == font.GetHorizontalGlyphAdvance((uint)b)
                && font.TryGetGlyphExtents((uint)a, out var ea) && font.TryGetGlyphExtents((uint)b, out var eb)
                && (ea.XBearing, ea.YBearing, ea.Width, ea.Height) == (eb.XBearing, eb.YBearing, eb.Width, eb.Height));
            Assert.True(reference.Length == ours.Length && reference.Zip(ours).All(p => Same(p.First, p.Second)),
                $"{word}: shaper [{string.Join(" ", reference)}], ours [{string.Join(" ", ours)}] from {Hex(shaped)}");
            Assert.Equal(infos.Length - reference.Length, shaped.Count(ArabicShaping.IsMark));
            words++;
        }
        Assert.True(words > 40);
    }

    [Fact]
    public void No_arabic_text_keeps_an_unjoined_letter_and_every_drawn_character_has_its_glyph()
    {
        var cmap = FontCmap.Read(File.ReadAllBytes(FontPath("Regular")));
        foreach (var text in ArabicTexts())
            foreach (var line in text.Split('\n').Where(l => l.Length > 0))
            {
                var visual = TextDirection.Visual(line, out bool rtl);
                Assert.True(rtl, line);
                Assert.DoesNotContain(visual, c => c is >= '\u0621' and <= '\u064A');
                Assert.All(visual.Where(ArabicShaping.IsArabic), c => Assert.True(cmap.ContainsKey(c), $"U+{(int)c:X4} in {line}"));
            }
    }

    [Theory]
    // reading order in, drawing order (left to right) out
    [InlineData("يوم 1", "1 \uFEE1\uFEEE\uFEF3")]
    [InlineData("لعب", "\uFE90\uFECC\uFEDF")]
    [InlineData("الصفحة الرئيسية", "\uFE94\uFEF4\uFEB4\uFEF4\uFE8B\uFEAE\uFEDF\uFE8D \uFE94\uFEA4\uFED4\uFEBC\uFEDF\uFE8D")]
    [InlineData("المزيد من الألعاب", "\uFE8F\uFE8E\uFECC\uFEDF\uFEF7\uFE8D \uFEE6\uFEE3 \uFEAA\uFEF3\uFEB0\uFEE4\uFEDF\uFE8D")]   // lam-alef at a word's start
    [InlineData("للإيقاف", "\uFED1\uFE8E\uFED8\uFEF3\uFEFA\uFEDF")]                                                         // lam-alef joined to the lam before
    [InlineData("زمن :", ": \uFEE6\uFEE3\uFEAF")]                                                                           // the colon ends the line, so it stands at the left
    [InlineData("على", "\uFC86\uFECB")]                                                                                   // lam and the alef maksura closing the word are one
    [InlineData("يوم لى", "\uFC43 \uFEE1\uFEEE\uFEF3")]
    public void Letters_join_and_read_from_the_right(string line, string drawn)
    {
        Assert.Equal(Hex(drawn), Hex(TextDirection.Visual(line, out bool rtl)));
        Assert.True(rtl);
    }

    [Fact]
    public void Numbers_and_latin_words_keep_their_own_order_inside_a_right_to_left_line()
    {
        var claim = TextDirection.Visual(Texts.Get(Lang.Arabic, "menu.Day4ClaimCoin"), out _);
        Assert.StartsWith("!\uFE94", claim);        // the sentence's end, the last letter of its last word, at the left
        Assert.Contains(" 2500 ", claim);
        Assert.EndsWith("\uFEDE\uFEEB", claim);     // its first word at the right
        var keys = TextDirection.Visual(Texts.Get(Lang.Arabic, "menu.HelpControls"), out _);
        foreach (var word in new[] { "Space", "Esc", "F11" }) Assert.Contains(word, keys);
        Assert.True(keys.IndexOf("F11", StringComparison.Ordinal) < keys.IndexOf("Esc", StringComparison.Ordinal));
        Assert.True(keys.IndexOf("Esc", StringComparison.Ordinal) < keys.IndexOf("Space", StringComparison.Ordinal));
        // a left-to-right line is left alone
        Assert.Equal("Total Score :", TextDirection.Visual("Total Score :", out bool rtl));
        Assert.False(rtl);
    }

    static string Hex(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));
}
