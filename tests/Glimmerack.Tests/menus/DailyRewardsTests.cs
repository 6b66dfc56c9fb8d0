/*
 * Plays the daily reward panel as a player meets it: a run starts with chosen prefs at a chosen
 * clock time, buttons are clicked by name, and the prefs and screen objects are read back. Tests
 * that span several runs share one TempStore, so what one run saves is what the next one reads at
 * its later clock; the others seed their prefs through MenuTestKit. The saved state is a Day
 * counter of claims made, a Claim flag that is 1 while a reward is due, and a date of six whole
 * numbers per claim. The later theories feed damaged dates, counters and balances into that state.
 */
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Menus;

public class DailyRewardsTests
{
    /// <summary>
    /// Falls back to the object's name when Get returns null, so the caller still reaches the
    /// component that way.
    /// </summary>
    static DailyRewards Daily(TestGame g) => g.Get<DailyRewards>() ?? g.Find("DailyRewards").GetComponent<DailyRewards>();

    /// <summary>
    /// With nothing saved, Day is 0 and the first reward is due at once, so the panel offers the
    /// claim and hides the way back until it has been taken.
    /// </summary>
    [Fact]
    public void A_fresh_store_opens_the_panel_with_the_claim_and_the_first_claim_pays_500_and_dates_it()
    {
        using var store = new TempStore();
        var claimedAt = MenuTestKit.T0;
        using (var g = store.Start(claimedAt))
        {
            Assert.True(g.Active("DailyRewardsPanel"));
            Assert.True(g.Active("ClaimButton"));
            Assert.False(g.Active("BackButton"));
            var d = Daily(g);
            // Alpha is a float from 0 to 1; scaling by 255 and rounding lets it be compared as a
            // whole number. The slot that is due stands at 255, the six others at 50.
            Assert.Equal(255, (int)MathF.Round(d.RewardImage[0].color.a * 255));
            for (int s = 1; s < 7; s++)
            {
                Assert.Equal(50, (int)MathF.Round(d.RewardImage[s].color.a * 255));
                Assert.Equal(50, (int)MathF.Round(d.RewardDayText[s].color.a * 255));
                Assert.Equal(50, (int)MathF.Round(d.RewardCoinText[s].color.a * 255));
            }

            g.Click("ClaimButton");
            // One press has to move three values together: the coins go up, Day counts the claim,
            // and Claim drops back to 0 so that the same reward is not due twice.
            Assert.Equal(500, g.Pref("TotalScore"));
            Assert.Equal(1, g.Pref("Day"));
            Assert.Equal(0, g.Pref("Claim"));
            var at = claimedAt;   // the clock ran on by the frames of the click; the seconds were written at the press
            Assert.Equal(at.Year, g.Pref("FirstDateYear"));
            Assert.Equal(at.Month, g.Pref("FirstDateMonth"));
            Assert.Equal(at.Day, g.Pref("FirstDateDay"));
            Assert.Equal(at.Hour, g.Pref("FirstDateHour"));
            Assert.Equal(at.Minute, g.Pref("FirstDateMinute"));
            // T0 stands at second 15, so one second of drift gives 16 at most and cannot carry
            // into the minute, which is why the fields above can be compared exactly.
            Assert.InRange(g.Pref("FirstDateSecond"), at.Second, at.Second + 1);
            Assert.True(g.Active("DailyRewardsPopUp"));
            Assert.True(g.Active("GreateButton"));
            Assert.True(g.Active("BackButton"));
            Assert.False(g.Active("ClaimButton"));
            // The message belongs to the slot just claimed, index 0; the other slots' texts stay
            // disabled.
            Assert.True(d.RewardClaimText[0].enabled);
            Assert.Equal("YOU GOT 500 COINS!", d.RewardClaimText[0].text);
            Assert.All(d.RewardClaimText.Skip(1), t => Assert.False(t.enabled));

            g.Click("GreateButton");
            Assert.False(g.Active("DailyRewardsPanel"));
            // RewardActive is static, so it is not tied to one panel object and has to be cleared
            // when the panel closes.
            Assert.False(DailyRewards.RewardActive);
            Assert.All(d.RewardClaimText, t => Assert.False(t.enabled));
        }
    }

    /// <summary>
    /// Three runs on one store: the claim, a start one minute short of the next reward, and a start
    /// well after it.
    /// </summary>
    [Fact]
    public void The_next_reward_is_due_24_hours_after_the_claim_not_a_minute_sooner()
    {
        using var store = new TempStore();
        using (var g = store.Start(MenuTestKit.T0)) g.Click("ClaimButton");
        // The claim time is read back from the store because the click may land a second after T0;
        // the offsets below are then exact to the second.
        var claim = new DateTime(store.Open().GetInt("FirstDateYear"), store.Open().GetInt("FirstDateMonth"), store.Open().GetInt("FirstDateDay"),
            store.Open().GetInt("FirstDateHour"), store.Open().GetInt("FirstDateMinute"), store.Open().GetInt("FirstDateSecond"));

        // 23:59:00 after the claim leaves 60 seconds. The countdown shows them as 0, 0 and 60, not
        // as one minute and no seconds.
        using (var g = store.Start(claim + new TimeSpan(23, 59, 0)))
        {
            Assert.True(g.Active("DailyRewardsPanel"));
            Assert.True(g.Active("BackButton"));
            Assert.False(g.Active("ClaimButton"));
            var d = Daily(g);
            // Day is 1 after the first claim, so slot 1 is the lit one and slot 2 is still dim.
            Assert.Equal(255, (int)MathF.Round(d.RewardImage[1].color.a * 255));
            Assert.Equal(50, (int)MathF.Round(d.RewardImage[2].color.a * 255));
            Assert.Equal("0: ", g.Text("Hour"));
            Assert.Equal("0: ", g.Text("Minute"));
            Assert.Equal("60", g.Text("Second"));
            Assert.Equal(0, g.Pref("Claim"));

            // The 24 hours run out while the panel is open, so the claim has to appear without a
            // restart.
            g.Wait(60f);
            Assert.True(g.Active("ClaimButton"));
            Assert.Equal(1, g.Pref("Claim"));
        }

        // a run started after the reward became due opens with the claim button at once
        using (var g = store.Start(claim + TimeSpan.FromHours(30)))
        {
            Assert.True(g.Active("ClaimButton"));
            Assert.False(g.Active("BackButton"));
            g.Click("ClaimButton");
            // The second reward, 1000, is added to the 500 that the first run saved.
            Assert.Equal(500 + 1000, g.Pref("TotalScore"));
            Assert.Equal(2, g.Pref("Day"));
        }
    }

    [Fact]
    public void The_seven_claims_pay_the_table_and_the_series_then_stays_closed()
    {
        using var store = new TempStore();
        var t = MenuTestKit.T0;
        // Coins for claims 1 to 7. The last entry is 0 because the seventh claim gives Gun1
        // instead, as the check on that pref shows.
        int[] coins = { 500, 1000, 1500, 2500, 4000, 5000, 0 };
        int total = 0;
        for (int n = 1; n <= 7; n++)
        {
            // Declared inside the loop, so the run is disposed before the next one starts on the
            // same store.
            using var g = store.Start(t);
            Assert.True(g.Active("ClaimButton"), $"claim {n} due");
            g.Click("ClaimButton");
            // The running total goes 500, 1500, 3000, 5500, 9500, 14500 and stays at 14500 for the
            // seventh claim.
            total += coins[n - 1];
            Assert.Equal(total, g.Pref("TotalScore"));
            Assert.Equal(n, g.Pref("Day"));
            Assert.Equal(n == 7 ? 1 : 0, g.Pref("Gun1"));
            // Claims keep their dates under separate keys, so the key is asked for by claim
            // number. The hour comes from this run's clock: six steps of five extra minutes move
            // 09:30:15 to 10:00:15 by the seventh claim.
            Assert.Equal(t.Hour, g.Pref(DailyRewards.DateKey(n, "Hour")));
            t += TimeSpan.FromHours(24) + TimeSpan.FromMinutes(5);
        }
        // More than four days after the seventh claim another reward would be due by time alone;
        // the finished series is what keeps the panel shut.
        using (var g = store.Start(t + TimeSpan.FromDays(3)))
            Assert.False(g.Active("DailyRewardsPanel"));
    }

    /// <summary>
    /// Both halves leave the main menu and return within one run. With Day at 2 the closed panel
    /// stays closed; with Day at 0 and nothing pressed on it, it is open again.
    /// </summary>
    [Fact]
    public void The_panel_opens_once_per_run_in_days_1_to_6_but_again_and_again_in_day_0_until_closed()
    {
        using (var g = MenuTestKit.Start(prefs: ("Day", 2)))
        {
            Assert.True(g.Active("DailyRewardsPanel"));
            g.Click("BackButton");
            Walk(g);
            Assert.False(g.Active("DailyRewardsPanel"));
        }
        using (var g = MenuTestKit.Start())
        {
            Walk(g);
            Assert.True(g.Active("DailyRewardsPanel"));
            Assert.True(g.Active("ClaimButton"));
        }
    }

    /// <summary>Main menu → weapon screen → back to the main menu.</summary>
    static void Walk(TestGame g)
    {
        // PLAY is called directly rather than clicked, since in the day 0 case the reward panel is
        // still open over the menu.
        g.Get<SplashScreenManager>().PLAY();
        g.Frames(2);
        Assert.Equal(GameScenes.SelectWeapon, g.World.SceneName);
        // This BackButton is the weapon screen's; the reward panel has a button of the same name.
        g.Click("BackButton");
        g.Frames(1);
        Assert.Equal(GameScenes.SplashScreen, g.World.SceneName);
    }

    /// <summary>
    /// Each row spoils one part of an otherwise good date, 10 February 2026 at 08:00. Day 30 is bad
    /// only because the month stays at 2.
    /// </summary>
    [Theory]
    [InlineData("Month", 13)]
    [InlineData("Day", 40)]
    [InlineData("Day", 30)]      // 30 February
    [InlineData("Minute", -1)]
    [InlineData("Hour", 24)]
    [InlineData("Year", 0)]
    public void Date_keys_that_make_no_date_count_as_a_claim_long_past(string part, int value)
    {
        // Select swaps the value of the one key that matches "ThirdDate" plus the part. The prefix
        // keeps the part "Day" from touching the claim counter, which is also called Day.
        using var g = MenuTestKit.Start(prefs: new[]
        {
            ("Day", 3), ("ThirdDateYear", 2026), ("ThirdDateMonth", 2), ("ThirdDateDay", 10),
            ("ThirdDateHour", 8), ("ThirdDateMinute", 0), ("ThirdDateSecond", 0), ("TotalScore", 10),
        }.Select(p => p.Item1 == "ThirdDate" + part ? (p.Item1, value) : p).ToArray());
        g.Frames(1);
        Assert.Equal(GameScenes.SplashScreen, g.World.SceneName);
        Assert.True(g.Active("ClaimButton"));
        Assert.Equal(1, g.Pref("Claim"));
        g.Click("ClaimButton");
        // Day 3 means three claims made, so this one pays the fourth amount, 2500, and moves the
        // counter to 4.
        Assert.Equal(10 + 2500, g.Pref("TotalScore"));
        Assert.Equal(4, g.Pref("Day"));
    }

    /// <summary>
    /// The stored claim lies three hours ahead of the clock. That must not count as a day gone by,
    /// and the player can still leave the panel.
    /// </summary>
    [Fact]
    public void A_clock_set_back_before_the_claim_makes_nothing_due()
    {
        var t = MenuTestKit.T0;
        using var g = MenuTestKit.Start(clock: t - TimeSpan.FromHours(3), prefs: new[]
        {
            ("Day", 1), ("FirstDateYear", t.Year), ("FirstDateMonth", t.Month), ("FirstDateDay", t.Day),
            ("FirstDateHour", t.Hour), ("FirstDateMinute", t.Minute), ("FirstDateSecond", t.Second),
        });
        g.Frames(2);
        Assert.False(g.Active("ClaimButton"));
        Assert.True(g.Active("BackButton"));
        Assert.Equal(0, g.Pref("Claim"));
    }

    /// <summary>
    /// Constants, because attribute arguments must be; the short names keep the rows below
    /// readable.
    /// </summary>
    const int Min = int.MinValue, Max = int.MaxValue;

    /// <summary>The countdown against a claim stored at any moment, with the clock at T0
    /// (2026-03-14 09:30:15): a claim in the future reads as just made, one more than a day ago
    /// (or a date that is none) as a day ago; no field leaves its range and nothing throws.</summary>
    [Theory]
    [InlineData(2026, 3, 14, 7, 59, 55, "22: ", "29: ", "40", 0)]        // 1 h 30 min 20 s ago
    [InlineData(2026, 3, 14, 9, 31, 45, "23: ", "59: ", "60", 0)]        // 90 s ahead
    [InlineData(2026, 3, 14, 12, 30, 15, "23: ", "59: ", "60", 0)]       // 3 h ahead
    [InlineData(9999, 12, 31, 23, 59, 59, "23: ", "59: ", "60", 0)]      // the calendar's last second
    [InlineData(2026, 3, 13, 8, 30, 15, "23: ", "59: ", "60", 1)]        // 25 h ago
    [InlineData(1, 1, 1, 0, 0, 0, "23: ", "59: ", "60", 1)]              // the calendar's first second
    [InlineData(2026, 13, 1, 0, 0, 0, "23: ", "59: ", "60", 1)]          // no month 13
    [InlineData(Max, Min, Max, Min, Max, Min, "23: ", "59: ", "60", 1)]
    [InlineData(Min, Min, Min, Min, Min, Min, "23: ", "59: ", "60", 1)]
    public void The_countdown_stays_within_a_day_whatever_moment_is_stored(int y, int mo, int d, int h, int mi, int s,
        string hour, string minute, string second, int claim)
    {
        using var g = MenuTestKit.Start(prefs: new[]
        {
            ("Day", 1), ("FirstDateYear", y), ("FirstDateMonth", mo), ("FirstDateDay", d),
            ("FirstDateHour", h), ("FirstDateMinute", mi), ("FirstDateSecond", s),
        });
        // The fields are 23, 59 and 60 less the hours, minutes and seconds gone by: 1:30:20 gives
        // 22, 29 and 40. Zero time gone therefore reads 23, 59, 60.
        Assert.Equal((hour, minute, second), (g.Text("Hour"), g.Text("Minute"), g.Text("Second")));
        // A claim just made and one a full day old show the same three texts, so the flag and the
        // button are what tell them apart.
        Assert.Equal(claim, g.Pref("Claim"));
        Assert.Equal(claim == 1, g.Active("ClaimButton"));
    }

    /// <summary>
    /// The counter runs from 0 to 7; -1 and 8 are the nearest values outside it, Min and Max the
    /// farthest.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(Max)]
    [InlineData(Min)]
    public void A_day_counter_out_of_its_range_keeps_the_panel_shut_and_pays_nothing(int day)
    {
        using var g = MenuTestKit.Start(prefs: new[] { ("Day", day), ("TotalScore", 10) });
        g.Frames(2);
        Assert.False(g.Active("DailyRewardsPanel"));
        // With the panel shut there is no button to press, so CLAIM is called directly: the method
        // itself has to refuse, leaving counter, coins and gun as they were.
        Daily(g).CLAIM();
        Assert.Equal((day, 10, 0), (g.Pref("Day"), g.Pref("TotalScore"), g.Pref("Gun1")));
    }

    /// <summary>
    /// 500 on top of int.MaxValue - 100 would pass the largest int by 400 and wrap to a negative
    /// balance. The total stops at the top, and the claim still counts as made.
    /// </summary>
    [Fact]
    public void A_claim_on_a_full_purse_keeps_the_coins_at_the_top_instead_of_wrapping()
    {
        using var g = MenuTestKit.Start(prefs: ("TotalScore", int.MaxValue - 100));
        g.Click("ClaimButton");
        Assert.Equal(int.MaxValue, g.Pref("TotalScore"));
        Assert.Equal(1, g.Pref("Day"));
    }
}
