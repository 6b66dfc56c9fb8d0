/*
 * Draws the achievement list as a grid of tiles on a service card. Show creates the overlay and
 * calls Build, which takes the entries from AchievementList in level order and asks the
 * GameServiceState for each unlock date; a null date means locked. The signed-in flag affects only
 * the note at the bottom.
 */
using System.Globalization;
using System.Numerics;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>The game service's achievements: all nine, each locked or unlocked with the date it
/// was unlocked. "ServiceClose" or Escape closes it.</summary>
public sealed class AchievementsScreen : ServiceScreen
{
    public const string ObjectName = "AchievementsOverlay";

    public static AchievementsScreen Show(GameServiceState state, bool signedIn)
    {
        var s = Create<AchievementsScreen>(ObjectName, new Vector2(1000, 640));
        s.Build(state, signedIn);
        return s;
    }

    void Build(GameServiceState state, bool signedIn)
    {
        Ribbon("AchievementsRibbon", GameWords.Of(GameWords.AchievementsTitle), Palette.Gold, "star_gold");
        LeaderboardScreen.CloseButton(this, card);
        var all = AchievementList.All;
        // Counts over the listed achievements, so an unlocked id in the saved state that no level
        // names adds to neither number.
        int unlocked = all.Count(a => state.UnlockedAt(a.id) != null);
        Ui.Text(card, "AchievementsCount", GameWords.Format(GameWords.UnlockedCount, unlocked, all.Count), 24, Ui.Top, new Vector2(0, 104), new Vector2(700, 36), Palette.TextDim);
        for (int i = 0; i < all.Count; i++) Tile(card, i, all[i], state.UnlockedAt(all[i].id));
        Ui.Text(card, "AchievementsNote", signedIn ? GameWords.Format(GameWords.SignedInAs, state.Player) : GameWords.Of(GameWords.AchievementsKeptHere), 20,
            Ui.Bottom, new Vector2(0, -26), new Vector2(760, 30), Palette.TextDim);
    }

    static void Tile(GameObject card, int i, (string id, string title, int level) a, DateTime? at)
    {
        bool on = at != null;
        // Three columns around the centre, filled row by row: i = 5 gives column 5 % 3 - 1 = 1 and
        // row 5 / 3 = 1, so x = 312 and y = 332. The steps exceed the 296 by 118 tile, leaving
        // gaps of 16 and 14.
        float x = (i % 3 - 1) * 312, y = 200 + i / 3 * 132;
        var tile = Ui.Panel(card, "Achievement_" + a.id, Ui.Top, new Vector2(x, y), new Vector2(296, 118),
            on ? Color.Hex(0x3a3420, 0.95f) : Color.Hex(0x222b40, 0.9f), 16, edge: false);
        var img = tile.GetComponent<UIImage>();
        img.raycastTarget = false;
        if (on) { img.outline = Palette.Gold; img.outlineWidth = 2f; }
        var badge = Ui.Image(tile, "Badge", Ui.Left, new Vector2(48, 0), new Vector2(64, 64), on ? Palette.Gold : Color.Hex(0x2f3a55), 32);
        Icon(badge, "Icon", Ui.Center, Vector2.Zero, 80, on ? Palette.Ink : Palette.TextDim, on ? "star" : "lock");
        Ui.Text(tile, "Title", GameWords.AchievementTitle(a.id, a.title), 19, Ui.TopLeft, new Vector2(196, 28), new Vector2(196, 30), on ? Palette.Text : Palette.TextDim, TextAlign.Left, bold: true);
        Ui.Text(tile, "Goal", GameWords.Format(GameWords.AchievementGoal, a.level), 18, Ui.TopLeft, new Vector2(196, 60), new Vector2(196, 26), Palette.TextDim, TextAlign.Left);
        // The date exists only when on is true, so at.Value must stay in that branch; the
        // invariant culture keeps the date's form independent of the system's locale.
        Ui.Text(tile, "State", on ? GameWords.Format(GameWords.UnlockedOn, at.Value.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)) : GameWords.Of(GameWords.Locked), 18,
            Ui.TopLeft, new Vector2(196, 90), new Vector2(196, 26), on ? Palette.Gold : Palette.TextDim, TextAlign.Left, bold: on);
    }

    protected override void Escape() => Close();
}
