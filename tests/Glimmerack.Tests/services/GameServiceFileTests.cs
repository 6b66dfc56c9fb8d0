/*
 * Plants damaged, oversized or oddly encoded files where the game service keeps its state, opens
 * them with GameServiceState.Open and checks what is loaded, logged and left in the folder. Most
 * tests write the file first, open it while collecting log lines, and then add scores or open it
 * again to see that saving still works. Whole is the well-formed text that several of the damaged
 * versions start from.
 */
using Glimmerack.Engine;
using Glimmerack.Tests.Menus;
using Xunit;
using Damage = Glimmerack.Engine.Tests.DamagedFiles;

namespace Glimmerack.Tests.Services;

/// <summary>What the data folder may hold at gameservice.json, and what the service makes of it.</summary>
public class GameServiceFileTests
{
    const string Board = Achievement.leaderboard_top_ranking;
    /// <summary>
    /// The score is followed by a comma and "latest" by a brace, so replacing "4200," changes the
    /// score alone.
    /// </summary>
    static readonly string Whole = $"{{\"player\": \"Ana\", \"leaderboards\": {{\"{Board}\": {{\"scores\": [{{\"score\": 4200, \"date\": \"2026-03-01T10:00:00\"}}], \"latest\": 4200}}}}}}\n";

    /// <summary>
    /// The kinds of damage shared with other files come from Damage.Refused; the two added here
    /// depend on this file's own layout and are written out in the test.
    /// </summary>
    public static TheoryData<string> Refused() => new(Damage.Refused.Append("wrong types").Append("too many boards"));

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_cannot_be_read_is_kept_aside_under_its_own_name_and_told_once(string kind)
    {
        // SetAside is read through a static call further down, so a name left there by an earlier
        // test must not be mistaken for this one.
        ClassState.ResetAll();
        var dir = Damage.TempDir("service");
        var path = Path.Combine(dir, GameServiceState.FileName);
        // Both texts are valid JSON and are refused for their content: one has a word where a
        // number belongs, the other holds one board more than MaxBoards.
        if (kind == "wrong types") File.WriteAllText(path, Whole.Replace("4200,", "\"lots\","));
        else if (kind == "too many boards")
            File.WriteAllText(path, "{\"leaderboards\": {" + string.Join(",", Enumerable.Range(0, GameServiceState.MaxBoards + 1).Select(i => $"\"b{i}\": {{\"scores\": []}}")) + "}}");
        else Damage.Plant(path, kind, Whole, SafeFile.GameServiceBytes);
        var lines = new List<string>();

        // The time limit makes a file that would hold up the reader fail the test instead of
        // stalling the run.
        var s = Damage.WithinTenSeconds(() => GameServiceState.Open(dir, lines.Add));

        Assert.Empty(s.Leaderboards);
        Assert.Contains($"moved aside to {s.KeptAs}", Assert.Single(lines));
        Assert.Equal(s.KeptAs, SetAside.Take());
        // What was set aside may itself be a link, so an entry with a link target counts as kept
        // too.
        Assert.True(Path.Exists(Path.Combine(dir, s.KeptAs)) || new FileInfo(Path.Combine(dir, s.KeptAs)).LinkTarget != null);
        // With the bad file out of the way its name is free again: the new score must be saved
        // there and read back by a second Open.
        s.AddScore(Board, 10, MenuTestKit.T0);
        Assert.Equal(10L, GameServiceState.Open(dir, null).Leaderboards[Board].Latest);
    }

    [Fact]
    public void A_byte_order_mark_and_a_repeated_name_are_read_as_every_file_reads_them()
    {
        ClassState.ResetAll();
        var dir = Damage.TempDir("service");
        var path = Path.Combine(dir, GameServiceState.FileName);
        // Three marker bytes come before the JSON, and "player" appears twice. The later value
        // wins, so "Ana" is expected and not "Bo", and nothing is logged or moved aside.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Whole.Replace("{\"player\": \"Ana\",", "{\"player\": \"Bo\", \"player\": \"Ana\","))]);
        var lines = new List<string>();
        var s = GameServiceState.Open(dir, lines.Add);
        Assert.Empty(lines);
        Assert.Null(s.KeptAs);
        Assert.Equal("Ana", s.Player);
        Assert.Equal(4200L, s.Leaderboards[Board].Scores[0].Value);
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
    }

    [Fact]
    public void A_board_with_too_many_rows_keeps_its_best_and_says_so()
    {
        var dir = Damage.TempDir("service");
        // Scores 1 to 1000 are written in rising order, so keeping the first 50 rows instead of
        // the best would give 1 to 50. Expected are 1000 down to 951.
        var rows = string.Join(",", Enumerable.Range(1, 1000).Select(i => $"{{\"score\": {i}, \"date\": \"2026-03-01T10:00:00\"}}"));
        File.WriteAllText(Path.Combine(dir, GameServiceState.FileName), $"{{\"leaderboards\": {{\"{Board}\": {{\"scores\": [{rows}]}}}}}}");
        var lines = new List<string>();
        var s = GameServiceState.Open(dir, lines.Add);
        Assert.Equal(Enumerable.Range(951, 50).Reverse().Select(i => (long)i), s.Leaderboards[Board].Scores.Select(r => r.Value));
        Assert.Contains("the best 50 are kept", Assert.Single(lines));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_never_written_through()
    {
        var dir = Damage.TempDir("service");
        var target = Path.Combine(Damage.TempDir("victim"), "authorized_keys");
        File.WriteAllText(target, "precious");
        // The state is written under a temporary name first. A link waiting there leads to a file
        // in another folder, which a plain write would follow and overwrite.
        File.CreateSymbolicLink(Path.Combine(dir, GameServiceState.FileName + ".tmp"), target);
        var s = GameServiceState.Open(dir, null);
        s.AddScore(Board, 10, MenuTestKit.T0);
        s.AddScore(Board, 20, MenuTestKit.T0);
        Assert.Equal("precious", File.ReadAllText(target));
        // Renaming the link itself into place would also leave the target untouched, so the saved
        // file is checked to be no link. Reading back 20 shows that both saves went through.
        Assert.Null(new FileInfo(s.FilePath).LinkTarget);
        Assert.Equal(20L, GameServiceState.Open(dir, null).Leaderboards[Board].Latest);
    }
}
