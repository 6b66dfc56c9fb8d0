using Glimmerack.Tests.Core;
using Xunit;

namespace Glimmerack.Tests.Look;

/// <summary>Cards are solid: in the real window, wherever a card has nothing drawn on it, it shows
/// its own colour and nothing of the menu or the scene behind it.</summary>
[WindowClass]
public class CardWindowTests
{
    readonly ITestOutputHelper note;

    public CardWindowTests(ITestOutputHelper note) { this.note = note; }

    [Fact]
    public void Nothing_behind_a_card_shows_through_it()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerack-cards-").FullName;
        string Shot(string n) => Path.Combine(dir, n + ".png");
        // the daily card over the main menu, its message over the card, then the objective and
        // pause cards over a level (whose cacti, bottles and sky lie behind them)
        if (WindowTests.InWindow(note, dir, string.Join('\n',
                "frames 3", $"screenshot {Shot("daily")}",
                "click ClaimButton", "frames 30", $"screenshot {Shot("message")}",
                "click GreateButton", "click PlayButton", "click ContinueButton", "click Continue_Button", "frames 1",
                $"screenshot {Shot("objective")}",
                "click PlayButton", "click pauseButton", "frames 3", $"screenshot {Shot("pause")}") + "\n")
            is not var (code, output)) return;
        Assert.True(code == 0, output);

        var card = (r: 0x1f, g: 0x29, b: 0x40);
        var bare = new (string shot, int x, int y)[]
        {
            ("daily", 75, 300), ("daily", 1205, 500), ("daily", 640, 520),
            ("message", 320, 400), ("message", 960, 300),
            ("objective", 345, 200), ("objective", 345, 400), ("objective", 420, 375), ("objective", 900, 450), ("objective", 560, 470),
            ("pause", 440, 300), ("pause", 840, 560),
        };
        foreach (var (shot, x, y) in bare)
        {
            var p = Png.Read(Shot(shot)).At(x, y);
            Assert.True(Math.Abs(p.r - card.r) <= 2 && Math.Abs(p.g - card.g) <= 2 && Math.Abs(p.b - card.b) <= 2,
                $"{shot} card at ({x}, {y}) is {p}, not the card's own colour {card}: something shows through");
        }
    }
}
