/*
 * Drives the main menu, the leaderboard and the achievements screen and compares what they show
 * with what the game service was asked for and what it stored. Some tests use a recording or
 * silent service put in through the hub, which exposes the calls made; others use LocalGame, whose
 * service keeps a real state file that can be damaged, parsed or read back by a second start. A
 * few work on GameServiceState or LocalGameService directly, without a game. Answers arrive in
 * later frames, so a wait or tick has to come between a request and the check of its result.
 */
using System.Text.Json;
using Glimmerack.Engine;
using Glimmerack.Tests.Menus;
using Xunit;

namespace Glimmerack.Tests.Services;

/// <summary>Sign-in, the balance report, achievements and their screens on the local game service.</summary>
public class GameServiceTests
{
    /// <summary>
    /// Names the button on show, not the player's state: "in" means that signing in is offered. If
    /// both were active "in" would win, and "none" means that neither is.
    /// </summary>
    static string Shown(TestGame g) => g.Find("SignInButton").activeInHierarchy ? "in" : g.Find("SignOutButton").activeInHierarchy ? "out" : "none";

    [Fact]
    public void The_sign_in_button_shows_until_the_first_sign_in_answers_then_the_sign_out_button()
    {
        using var lg = new LocalGame();
        // The answer is set to come after 1.2 seconds, so the button must be unchanged at 1.0 and
        // switched at 1.3.
        var g = lg.Start(onScreen: true, signInDelay: 1.2f);
        Assert.Equal("in", Shown(g));
        g.Wait(1.0f);
        Assert.Equal("in", Shown(g));
        g.Wait(0.3f);
        Assert.Equal("out", Shown(g));
        Assert.True(AchievementLeaderboard.SignIn);
        Assert.Contains("game service: signed in as Player", g.Log.Lines);
    }

    [Fact]
    public void A_service_that_never_answers_leaves_the_sign_in_button_and_one_that_fails_still_switches()
    {
        // With a service that gives no answer, three seconds pass without the button or the SignIn
        // flag changing.
        using (var g = new TestGame(seedPrefs: s => s.SetInt("Day", 7), services: hub => hub.GameService = new NoGameService()))
        {
            g.Wait(3f);
            Assert.Equal("in", Shown(g));
            Assert.False(AchievementLeaderboard.SignIn);
        }
        // the answer is not looked at: a failed attempt has ended, so the sign-out button shows
        using (var g = new TestGame(seedPrefs: s => s.SetInt("Day", 7), services: hub => hub.GameService = new RecordingGameService { SignInSucceeds = false }))
        {
            g.Frames(2);
            Assert.Equal("out", Shown(g));
        }
    }

    [Fact]
    public void After_signing_out_no_menu_start_signs_in_by_itself_but_the_balance_is_still_reported()
    {
        using var g = MenuTestKit.Start(prefs: [("Day", 7), ("TotalScore", 1234)]);
        var svc = g.GameService;
        // Starting the menu activated the service once and signed in once. The counters read below
        // are totals since that start, not counts per visit.
        Assert.Equal((1, 1, "out"), (svc.Activations, svc.SignIns, Shown(g)));
        Assert.Equal((1234L, Achievement.leaderboard_top_ranking), svc.Scores.Single());
        Assert.True(svc.DebugLogEnabled);

        g.Run("click SettingButton\nwait 0.5\nclick SignOutButton\nframes 1");
        Assert.Equal("in", Shown(g));
        // Signing out changes the buttons alone; the count stays at 1, as the recorded service
        // gets no further sign-in call.
        Assert.Equal(1, svc.SignIns);   // the client itself is not asked to sign out, nor again
        // play a level and come home
        g.Run("click BackSettingButton\nwait 0.5\nclick PlayButton\nclick ContinueButton\nclick Continue_Button\nframes 1\nclick PlayButton\nshoot");
        g.Run("click pauseButton\nclick PauseHomeButton\nframes 2\nexpect scene SplashScreen");
        // Coming home starts the menu again: it activates the service a second time but leaves the
        // sign-ins at 1, so the choice to sign out has outlived the scene change.
        Assert.Equal((2, 1, "in"), (svc.Activations, svc.SignIns, Shown(g)));
        // The shot in the level earned 10 coins, so the second report is 1244. Reporting goes on
        // although the player is signed out.
        Assert.Equal(new long[] { 1234, 1244 }, svc.Scores.Select(s => s.score));

        // signing in by the button switches back, yet the next menu start still does not sign in
        g.Run("click SettingButton\nwait 0.5\nclick SignInButton\nframes 1");
        Assert.Equal((2, "out"), (svc.SignIns, Shown(g)));
        g.Run("click BackSettingButton\nwait 0.5\nclick PlayButton\nclick BackButton\nframes 2");
        // Visiting the weapon screen and going back makes a third menu start. Activations rise to
        // 3 and a third balance is reported, while the sign-ins stay at the 2 made so far.
        Assert.Equal((3, 2), (svc.Activations, svc.SignIns));
        Assert.Equal(3, svc.Scores.Count);
    }

    [Fact]
    public void The_screens_open_when_not_signed_in_too_and_close_with_the_button_or_escape()
    {
        using var lg = new LocalGame();
        // A delay of 100 seconds keeps the sign-in unanswered for the whole test, so both screens
        // are opened by a player who is not signed in.
        var g = lg.Start(onScreen: true, signInDelay: 100f);
        g.Run("click LeaderboardButton\nframes 1\nexpect active LeaderboardOverlay true");
        Assert.Equal("Not signed in  ·  scores are kept on this computer", g.Text("LeaderboardNote"));
        Assert.Equal(0f, g.World.Time.timeScale);
        g.Run("click ServiceClose\nframes 1\nexpect active LeaderboardOverlay false");
        g.Run("click AchievementButton\nframes 1\nexpect active AchievementsOverlay true\nexpect text AchievementsCount \"0 of 9 unlocked\"");
        g.Run("press Escape\nframes 1\nexpect active AchievementsOverlay false\nexpect scene SplashScreen");
        Assert.Equal(1f, g.World.Time.timeScale);
        // the key closed the screen only: the settings' back button, slid off below, took nothing
        g.Frames(3);
        Assert.Equal(760f, g.Find("SettingPanel").transform.localPosition.Y);
        Assert.Equal(0f, g.Find("MainMenu").transform.localPosition.Y);
    }

    [Fact]
    public void The_leaderboard_lists_the_reported_balances_best_first_with_dates_and_marks_the_players()
    {
        var s = GameServiceState.InMemory();
        var day = new DateTime(2026, 12, 1, 10, 0, 0);
        // The pairs are a score and the days after 1 December. 300 and 200 come twice, on days 2
        // and 4 and on days 3 and 5, and each must keep its earlier date.
        foreach (var (score, d) in new[] { (100L, 0), (300L, 1), (200L, 2), (300L, 3), (200L, 4) })
            s.AddScore(Achievement.leaderboard_top_ranking, score, day.AddDays(d));
        var board = s.Leaderboards[Achievement.leaderboard_top_ranking];
        // one row a balance, dated when it was first reported
        Assert.Equal(new[] { (300L, 2), (200L, 3), (100L, 1) }, board.Scores.Select(r => (r.Value, r.Date.Day)));
        // Latest follows the order of reports, not the ranking: 200 came last, although its row is
        // still dated day 3 and stands below 300.
        Assert.Equal(200L, board.Latest);

        using var lg = new LocalGame();
        // The menu reports the seeded 700 by itself as it starts, at the game clock's 2026-03-14
        // 09:30. That is the date its row must show later.
        var g = lg.Start(onScreen: true, prefs: ("TotalScore", 700));
        foreach (var v in new[] { 900L, 50L }) lg.Client.State.AddScore(Achievement.leaderboard_top_ranking, v, day);
        // Reporting 700 again makes it the latest balance once more, after 900 and 50 were added.
        // Its row keeps the March date, since a repeated score does not replace the first.
        lg.Client.State.AddScore(Achievement.leaderboard_top_ranking, 700, day);
        g.Run("click LeaderboardButton\nframes 1");
        var rows = Enumerable.Range(1, 3).Select(i => g.Find("LeaderboardRow" + i)).ToArray();
        Assert.Equal(new[] { "900", "700", "50" }, rows.Select(r => r.transform.Find("Coins").gameObject.GetComponent<UIText>().text));
        // The mark belongs to the row with the player's latest balance, here the middle one, and
        // not to the best score.
        Assert.Equal(new[] { false, true, false }, rows.Select(r => r.transform.Find("You") != null));
        Assert.Equal("2026-03-14  09:30", rows[1].transform.Find("Date").gameObject.GetComponent<UIText>().text);

        // a player far down the board still sees their row, in the last place, with its rank
        g.Run("click ServiceClose\nframes 1");
        // Ten scores from 1000 to 1009 join the 900 above the player's 700. That makes eleven
        // better rows, so the rank is 12, with 50 still below it. Reporting 700 once more keeps it
        // the latest.
        for (int i = 0; i < 10; i++) lg.Client.State.AddScore(Achievement.leaderboard_top_ranking, 1000 + i, day);
        lg.Client.State.AddScore(Achievement.leaderboard_top_ranking, 700, day);
        g.Run("click LeaderboardButton\nframes 1");
        var last = g.Find("LeaderboardRow12");
        Assert.NotNull(last.transform.Find("You"));
        Assert.Equal("12", last.transform.Find("Rank").gameObject.GetComponent<UIText>().text);
        // Inactive rows are left out of the count, so rows from the first opening cannot raise it
        // if they are merely hidden.
        Assert.Equal(LeaderboardScreen.RowsShown, g.World.AllObjects.Count(o => o.name.StartsWith("LeaderboardRow") && o.activeInHierarchy));
    }

    [Fact]
    public void Completing_level_5_unlocks_its_achievement_in_the_file_and_on_the_screen()
    {
        using var lg = new LocalGame();
        // Marking level 4 as complete lets the test choose level 5 at once instead of playing
        // through the levels before it.
        var g = lg.Start(onScreen: false, prefs: ("LevelComplete4", 1));
        g.Run("click PlayButton\nclick ContinueButton\nclick Button_Level5\nclick Continue_Button\nframes 1\nexpect active Level5 true");
        g.Run("click PlayButton\nautoplay\nexpect active LevelCompletePanel true");
        var id = Achievement.achievement_clasp_shooter_badge;
        // The file is read while the game is still running, which shows that the unlock is saved
        // when it happens and not at exit.
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(lg.StateFile)))
        {
            var a = doc.RootElement.GetProperty("achievements").GetProperty(id);
            Assert.Equal(100.0, a.GetProperty("progress").GetDouble());
            // The clock starts at 09:30 and runs on while the level is played, so the check
            // accepts any time from 09:30 to 09:39.
            Assert.StartsWith("2026-03-14T09:3", a.GetProperty("unlocked").GetString());
        }
        // home through the next level's pause panel, then the achievements screen
        g.Run("click NextLevelButton\nframes 1\nclick PlayButton\nclick pauseButton\nclick PauseHomeButton\nframes 2\nclick AchievementButton\nframes 1");
        var tile = g.Find("Achievement_" + id);
        Assert.Equal("Unlocked 2026-03-14", tile.transform.Find("State").gameObject.GetComponent<UIText>().text);
        Assert.Equal("Locked", g.Find("Achievement_" + Achievement.achievement_pistol_expert_badge).transform.Find("State").gameObject.GetComponent<UIText>().text);
        Assert.Equal("1 of 9 unlocked", g.Text("AchievementsCount"));

        // a new process reads it back; a later report keeps the first date and progress never goes back
        g.Run("press Escape");
        // Starting again on the same LocalGame gives a new client that loads the saved file, so
        // State has to be fetched anew after this line.
        g = lg.Start(onScreen: false);
        var st = lg.Client.State;
        var first = st.UnlockedAt(id);
        Assert.NotNull(first);
        // Two later reports try to spoil the record: 40 is below the stored 100 and must be
        // ignored, and a second 100 three days on must not move the unlock date.
        st.AddProgress(id, 40, first.Value.AddDays(3));
        st.AddProgress(id, 100, first.Value.AddDays(3));
        Assert.Equal((100.0, first), (st.Achievements[id].Percent, st.UnlockedAt(id)));
    }

    [Fact]
    public void Requests_before_activation_and_unknown_identifiers_change_nothing()
    {
        var log = new MemoryLog();
        var c = new LocalGameService(GameServiceState.InMemory(), new DeviceClock(MenuTestKit.T0), log, 0f);
        // Null stands for "no answer yet" and has to be told apart from false, which is a refusal.
        bool? answered = null;
        c.ReportProgress(Achievement.achievement_clasp_shooter_badge, 100, ok => answered = ok);
        c.Authenticate(ok => answered = ok);
        // The service is not activated yet, so even a tick brings no answer, neither to the
        // progress report nor to the sign-in.
        c.Tick(0.1f);
        Assert.Null(answered);
        Assert.Empty(c.State.Achievements);
        c.Activate();
        c.ReportProgress("achievement_nobody_registered", 100, ok => answered = ok);
        // The score goes to a board the service does not know, with no callback given. It must
        // pass without an exception and create no board.
        c.ReportScore(5, "another_board", null);
        Assert.Null(answered);   // answers come in a later frame
        c.Tick(0.1f);
        // An unknown achievement is answered with false once a tick has run. A value still null
        // would fail here as well.
        Assert.False(answered);
        Assert.Empty(c.State.Achievements);
        Assert.Empty(c.State.Leaderboards);
    }

    /// <summary>
    /// The texts go from broken syntax and a list at the top level to single bad values: a word or
    /// a negative number as score, a progress of 300, a date that is no date. One bad value is
    /// enough for the whole file to be refused.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "{ not json",
        "[1, 2, 3]",
        "{\"leaderboards\": {\"glimmerack_total_coins\": {\"scores\": [{\"score\": \"lots\", \"date\": \"2026-01-01T00:00:00\"}]}}}",
        "{\"leaderboards\": {\"glimmerack_total_coins\": {\"scores\": [{\"score\": -5, \"date\": \"2026-01-01T00:00:00\"}]}}}",
        "{\"achievements\": {\"achievement_clasp_shooter_badge\": {\"progress\": 300}}}",
        "{\"achievements\": {\"achievement_clasp_shooter_badge\": {\"progress\": 100, \"unlocked\": \"yesterday\"}}}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_the_game_plays_on(string damaged)
    {
        using var lg = new LocalGame();
        // The file has to be there before Start, because the service loads its state as the game
        // comes up.
        File.WriteAllText(lg.StateFile, damaged);
        var g = lg.Start(onScreen: false, prefs: ("TotalScore", 77));
        var aside = Directory.GetFiles(lg.Dir, GameServiceState.FileName + ".corrupt-*");
        Assert.Single(aside);
        // The set-aside copy must hold the same text as before, so that nothing the player had is
        // lost by the refusal.
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        Assert.Contains(g.Log.Lines, l => l.StartsWith("game service: ") && l.Contains("moved aside"));
        // the menu's report wrote a fresh, whole file
        Assert.Equal(77L, lg.Client.State.Leaderboards[Achievement.leaderboard_top_ranking].Latest);
        // Parsing throws on incomplete JSON, so this line is itself the check that the new file
        // was written whole.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(lg.StateFile));
        g.Run("click PlayButton\nexpect scene SelectWeapon");
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_state_in_memory_and_says_so_once()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glimmerack-gs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var lines = new List<string>();
        try
        {
            // Open comes first, while the folder is still empty, so the state starts out normal
            // and the failure is met on saving.
            var s = GameServiceState.Open(dir, lines.Add);
            // a folder in the file's place: the rename over it cannot happen
            Directory.CreateDirectory(Path.Combine(dir, GameServiceState.FileName));
            s.AddScore(Achievement.leaderboard_top_ranking, 10, MenuTestKit.T0);
            s.AddScore(Achievement.leaderboard_top_ranking, 20, MenuTestKit.T0);
            // Both AddScore calls fail to save, yet one line is expected: the message is not
            // repeated for each failed write.
            Assert.Single(lines, l => l.Contains("could not write"));
            Assert.Equal(20L, s.Leaderboards[Achievement.leaderboard_top_ranking].Latest);
            // A failed rename must not leave its temporary file behind in the folder.
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
