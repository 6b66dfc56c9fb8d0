using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Languages;

/// <summary>Where lines break, and text shrinking to its box.</summary>
public class LineBreakTests
{
    static List<string> Fill(string text, float width)
    {
        var lines = new List<string>();
        LineBreaks.Fill(text, s => s.Length, width, lines);   // one unit a character
        return lines;
    }

    [Theory]
    // Chinese and Japanese break between characters, never before closing punctuation
    [InlineData("你有500枚硬币！", 4, new[] { "你有", "500枚", "硬币！" })]
    [InlineData("在时间用完之前打碎所有的瓶子", 7, new[] { "在时间用完之前", "打碎所有的瓶子" })]
    [InlineData("あなたは自由銃を手に入れました！", 15, new[] { "あなたは自由銃を手に入れまし", "た！" })]
    // a line ends after punctuation in its second half rather than inside a word
    [InlineData("マウスで狙う・スペースで撃つ", 10, new[] { "マウスで狙う・", "スペースで撃つ" })]
    // Latin words are never cut, even when one is wider than the line
    [InlineData("Shoot all bottle in time", 10, new[] { "Shoot all", "bottle in", "time" })]
    [InlineData("Gesamtpunktzahl :", 6, new[] { "Gesamtpunktzahl", ":" })]
    [InlineData("", 5, new[] { "" })]
    public void Lines_break_where_the_script_allows(string text, float width, string[] lines) =>
        Assert.Equal(lines, Fill(text, width));

    [Fact]
    public void A_text_too_big_for_its_box_is_drawn_smaller_and_one_that_fits_keeps_its_size()
    {
        var drawer = new TextDrawer(new CanvasFonts(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), upload: false));
        var fits = drawer.GetLayout("PLAY", 40, 300, true, false, 60);
        Assert.Equal(40, fits.size);
        Assert.True(fits.fits);

        var wide = drawer.GetLayout("RÉCOMPENSES QUOTIDIENNES", 40, 200, true, false, 60);
        Assert.True(wide.fits);
        Assert.InRange(wide.size, 40 * TextDrawer.SmallestShrink, 39);
        Assert.InRange(wide.widest, 150, 200.5f);

        // wrapping first, then smaller when the lines would not fit the height
        var tall = drawer.GetLayout("Посмотрите короткую рекламу, чтобы продолжить с дополнительными пулями и временем", 22, 300, false, true, 60);
        Assert.True(tall.fits);
        Assert.True(tall.size < 22 && tall.height <= 60.5f && tall.lines.Count >= 2);

        // past the smallest size it says so rather than drawing a speck
        var hopeless = drawer.GetLayout("Gesamtpunktzahl", 40, 10, true, false, 60);
        Assert.False(hopeless.fits);
        Assert.Equal(40 * TextDrawer.SmallestShrink, hopeless.size, 0.01);
    }
}
