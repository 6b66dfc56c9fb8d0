/*
 * Draws the reported scores over the game as a table of at most eight rows. Show has the base
 * class make the card, which stops game time and pauses sound, and Build then fills it once from
 * the state, so a later score appears only when the screen is shown again. Rows follow the order
 * the state keeps them in, as nothing here sorts. The close button, Escape and Enter all end in
 * the inherited Close, which puts time and sound back.
 */
using System.Globalization;
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The game service's leaderboard: the reported balances, best first, each with the date
/// it was reported, the player's row marked. "ServiceClose" or Escape closes it.</summary>
public sealed class LeaderboardScreen : ServiceScreen
{
    public const string ObjectName = "LeaderboardOverlay", CloseName = "ServiceClose";
    public const int RowsShown = 8;

    public static LeaderboardScreen Show(GameServiceState state, bool signedIn)
    {
        var s = Create<LeaderboardScreen>(ObjectName, new Vector2(900, 620));
        s.Build(state, signedIn);
        return s;
    }

    void Build(GameServiceState state, bool signedIn)
    {
        Ribbon("LeaderboardRibbon", GameWords.Of(GameWords.LeaderboardTitle), Palette.Gold, "trophy");
        CloseButton(this, card);
        Ui.Text(card, "LeaderboardSubtitle", GameWords.Of(GameWords.LeaderboardSubtitle), 24, Ui.Top, new Vector2(0, 104), new Vector2(700, 36), Palette.TextDim);

        state.Leaderboards.TryGetValue(Achievement.leaderboard_top_ranking, out var board);
        // With no board yet, an empty list stands in, so the empty notice shows and both row steps
        // below draw nothing.
        var rows = board?.Scores ?? new List<GameServiceState.Score>();
        Header(card, 150);
        if (rows.Count == 0)
            Ui.Text(card, "LeaderboardEmpty", GameWords.Of(GameWords.LeaderboardEmpty), 26,
                Ui.Top, new Vector2(0, 300), new Vector2(760, 100), Palette.Text);
        // The player's row is found by value: the first score equal to Latest is marked, even if
        // several are equal. Without a board or a latest score it is -1, which matches no row.
        int mine = board?.Latest is long l ? rows.FindIndex(r => r.Value == l) : -1;
        // the player's row below the shown ones takes the last place, with its own rank
        bool below = mine >= RowsShown;
        // With 12 scores and mine at index 10, slots 0 to 6 show ranks 1 to 7 and the last slot
        // shows rank 11.
        for (int i = 0; i < Math.Min(rows.Count, below ? RowsShown - 1 : RowsShown); i++) Row(card, i, rows[i], i == mine, state.Player);
        if (below) Row(card, RowsShown - 1, rows[mine], true, state.Player, rank: mine);

        Ui.Text(card, "LeaderboardNote", signedIn ? GameWords.Format(GameWords.SignedInAs, state.Player) : GameWords.Of(GameWords.ScoresKeptHere), 20,
            Ui.Bottom, new Vector2(0, -28), new Vector2(760, 30), Palette.TextDim);
    }

    static void Header(GameObject card, float y)
    {
        Ui.Text(card, "LeaderboardRankHead", GameWords.Of(GameWords.RankHead), 20, Ui.TopLeft, new Vector2(130, y), new Vector2(120, 30), Palette.TextDim, bold: true);
        Ui.Text(card, "LeaderboardCoinsHead", GameWords.Of(GameWords.CoinsHead), 20, Ui.Top, new Vector2(-90, y), new Vector2(260, 30), Palette.TextDim, bold: true);
        Ui.Text(card, "LeaderboardDateHead", GameWords.Of(GameWords.ReportedHead), 20, Ui.TopRight, new Vector2(-260, y), new Vector2(260, 30), Palette.TextDim, bold: true);
    }

    static void Row(GameObject card, int slot, GameServiceState.Score s, bool mine, string player, int rank = -1)
    {
        // Rank counts from 0 like slot and is printed plus one; left at -1, it follows the slot.
        if (rank < 0) rank = slot;
        // Steps of 50 leave a gap of 6 between rows 44 high.
        float y = 200 + slot * 50;
        var row = Ui.Panel(card, "LeaderboardRow" + (rank + 1), Ui.Top, new Vector2(0, y), new Vector2(800, 44),
            mine ? Palette.Gold.WithAlpha(0.92f) : Color.Hex(0x2b3654, slot % 2 == 0 ? 0.9f : 0.6f), 12, edge: false);
        row.GetComponent<UIImage>().raycastTarget = false;
        var ink = mine ? Palette.Ink : Palette.Text;
        Ui.Text(row, "Rank", (rank + 1).ToString(CultureInfo.InvariantCulture), 24, Ui.Left, new Vector2(80, 0), new Vector2(80, 40), ink, bold: true);
        MenuKit.Coin(row, "Coin", Ui.Center, new Vector2(-172, 0), 28);
        // Scores are long but the formatter is given an int, so larger values are capped first; a
        // bare cast would wrap round.
        Ui.Text(row, "Coins", NumberText.Plain((int)Math.Min(s.Value, int.MaxValue)), 26, Ui.Center, new Vector2(-44, 0), new Vector2(220, 40), ink, TextAlign.Left, bold: true)
            .GetComponent<UIRect>().pivot = new Vector2(0.5f, 0.5f);
        Ui.Text(row, "Date", s.Date.ToString("yyyy-MM-dd  HH:mm", CultureInfo.InvariantCulture), 22, Ui.Right, new Vector2(-210, 0), new Vector2(240, 40), ink);
        if (mine)
        {
            var tag = Ui.Panel(row, "You", Ui.Right, new Vector2(-46, 0), new Vector2(70, 32), Palette.Ink, 10, edge: false);
            tag.GetComponent<UIImage>().raycastTarget = false;
            Ui.Text(tag, "YouText", GameWords.Of(GameWords.You), 18, Ui.Center, Vector2.Zero, new Vector2(66, 28), Palette.Gold, bold: true);
        }
    }

    /// <summary>The round close button of both service screens, top right of the card.</summary>
    public static void CloseButton(ServiceScreen screen, GameObject card)
    {
        var b = Ui.Button(card, CloseName, "", Ui.TopRight, new Vector2(-44, 44), new Vector2(62, 62), screen.Close, ButtonStyle.Red, icon: "close");
        // Half the button's 62 makes it a circle.
        b.GetComponent<UIImage>().cornerRadius = 31;
    }

    protected override void Escape() => Close();
}
