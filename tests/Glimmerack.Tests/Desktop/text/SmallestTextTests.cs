using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>
/// A text too big for its box shrinks, but never below the smallest readable size: a line still
/// too wide is cut short with three dots, and a long path breaks after its separators.
/// </summary>
public class SmallestTextTests
{
    static readonly Lazy<CanvasFonts> Fonts = new(() => new CanvasFonts(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), upload: false));

    static string Text(TextLayout l) => string.Join("\n", l.lines.Select(x => new string(x.cps.Select(c => (char)c).ToArray())));

    [Theory]
    // text, asked size, box width and height, wraps, how it comes out
    [InlineData("SAVES & SCREENSHOTS", 15, 200, 36, true, "whole")]
    [InlineData("SPIELSTÄNDE & SCREENSHOTS", 15, 200, 36, true, "whole")]
    [InlineData("/home/someone-with-a-long-name/.local/share/Glimmerack", 15, 192, 76, true, "whole")]
    [InlineData("C:\\Users\\someone-with-a-long-name\\AppData\\Local\\Glimmerack", 15, 192, 76, true, "whole")]
    [InlineData("AN EXCEEDINGLY LONG CAPTION THAT CANNOT FIT", 22, 120, 30, false, "cut")]
    [InlineData("BOTTLES", 18, 100, 30, false, "whole")]
    [InlineData("7", 13, 20, 20, false, "whole")]       // asked below the smallest size: kept at its own
    public void A_text_is_never_drawn_smaller_than_readable(string text, float asked, float w, float h, bool wrap, string outcome)
    {
        var l = new TextDrawer(Fonts.Value).GetLayout(text, asked, w, true, wrap, h);
        Assert.True(l.size >= MathF.Min(asked, TextDrawer.SmallestText) - 0.01f, $"{text}: drawn at {l.size}");
        Assert.True(l.widest <= w + 0.5f, $"{text}: {l.widest} wide in {w}");
        var shown = Text(l);
        if (outcome == "cut")
        {
            Assert.EndsWith("...", shown);
            Assert.StartsWith(shown[..^3], text);
            Assert.True(l.fits);
        }
        else Assert.Equal(text, shown.Replace("\n", ""));
    }
}
