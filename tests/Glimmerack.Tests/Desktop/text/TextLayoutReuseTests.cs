using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>Layouts let go and taken again for new texts: what they show, and that a clock's new number makes nothing new.</summary>
public class TextLayoutReuseTests
{
    static readonly Lazy<CanvasFonts> Fonts = new(() => new CanvasFonts(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), upload: false));

    static void Frames(TextDrawer d, int n) { for (int i = 0; i < n; i++) d.EndFrame(); }

    static string Show(TextLayout l) =>
        $"{l.size}|{l.fits}|{l.widest:0.###}|{l.height:0.###}|" + string.Join("/", l.lines.Select(x => string.Join(",", x.cps) + ":" + x.width.ToString("0.###") + ":" + x.rtl));

    [Theory]
    // each new text is laid out into a spare that held another text: the old lines must not show through
    [InlineData("59  ", "58  ", false)]
    [InlineData("Level Objective", "7", false)]
    [InlineData("7", "Shoot all the bottles before the time runs out", true)]
    [InlineData("two\nlines", "one", false)]
    [InlineData("لقد حصلت على", "PLAY", false)]
    public void A_spare_layout_shows_the_new_text_as_a_fresh_one_would(string before, string after, bool wrap)
    {
        var reused = new TextDrawer(Fonts.Value);
        reused.GetLayout(before, 40, 300, true, wrap, 200);
        Frames(reused, 300);   // not shown for long enough to become a spare
        var got = reused.GetLayout(after, 40, 300, true, wrap, 200);
        var fresh = new TextDrawer(Fonts.Value).GetLayout(after, 40, 300, true, wrap, 200);
        Assert.Equal(Show(fresh), Show(got));
    }

    [Theory]
    // a paragraph that fits is taken as it stands only where breaking would give it back unchanged
    [InlineData("36  ")]
    [InlineData("  leading spaces")]
    [InlineData("a  b ")]
    [InlineData("")]
    [InlineData("Shoot all bottle in time")]
    [InlineData("你有500枚硬币！")]
    public void A_wrapped_text_that_fits_lays_out_as_the_line_breaking_gives_it(string text)
    {
        var d = new TextDrawer(Fonts.Value);
        var lines = new List<string>();
        LineBreaks.Fill(text, s => d.Measure(s, 30, false), 2000, lines);
        var layout = d.GetLayout(text, 30, 2000, false, true);
        Assert.Equal(lines.Select(l => string.Join(",", TextLayout.Codepoints(l))), layout.lines.Select(l => string.Join(",", l.cps)));
    }

    [Fact]
    public void A_clock_counting_down_lays_out_its_numbers_without_allocating_once_running()
    {
        var d = new TextDrawer(Fonts.Value);
        var numbers = Enumerable.Range(0, 60).Select(t => t + "  ").ToArray();
        d.GetLayout("TIME", 22, 200, true, true, 40);
        long before = 0;
        // from 59 down to 10: once spares exist, each new number is laid out into one
        for (int t = 59; t >= 10; t--)
        {
            if (t == 50) before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < 60; f++)
            {
                d.GetLayout(numbers[t], 40, 200, true, true, 60);
                d.GetLayout("TIME", 22, 200, true, true, 40);
                d.EndFrame();
            }
        }
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(made == 0, $"{made} B allocated over 41 s of a counting clock");
    }

    [Fact]
    public void Labels_shown_again_after_the_bullet_camera_lay_out_without_allocating()
    {
        // the heads-up labels are drawn from pictures, so their layouts go; after a camera shot they
        // are drawn anew, each of them into a layout and line arrays let go before
        var d = new TextDrawer(Fonts.Value);
        string[] hud = { "BOTTLES", "COINS", "TIME", "BULLETS", "FIRE", "II", "5  ", "47  " };
        // the coins, a new number after each break
        var coins = Enumerable.Range(0, 12).Select(n => (n * 60) + "  ").ToArray();
        long before = 0;
        for (int shot = 0; shot < 12; shot++)
        {
            if (shot == 4) before = GC.GetAllocatedBytesForCurrentThread();
            d.GetLayout(coins[shot], 30, 200, true, false, 60);
            for (int i = 0; i < hud.Length; i++) d.GetLayout(hud[(i + shot) % hud.Length], 30, 200, true, false, 60);
            Frames(d, 300);
        }
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(made == 0, $"{made} B allocated laying the labels out again");
        var fresh = new TextDrawer(Fonts.Value).GetLayout("BOTTLES", 30, 200, true, false, 60);
        Assert.Equal(Show(fresh), Show(d.GetLayout("BOTTLES", 30, 200, true, false, 60)));
    }
}
