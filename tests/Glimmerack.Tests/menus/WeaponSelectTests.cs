/*
 * Exercises weapon selection: a carousel of seven guns standing 7 units apart, moved by two
 * arrows, whose centred gun the continue button buys or takes. Screen opens the scene over seeded
 * keys, M and X read the WeaponManager and a gun's position, and Settle has to follow an arrow
 * press before the next one can count. Results are read from the screen, from stored keys such as
 * ActiveGun and TotalScore, and from the static gun flags of WeaponManager. The last test leaves
 * the carousel and measures the gun models themselves.
 */
using System.Numerics;
using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Menus;

public class WeaponSelectTests
{
    static TestGame Screen(params (string, int)[] prefs) => MenuTestKit.Start(GameScenes.SelectWeapon, prefs: prefs);
    static WeaponManager M(TestGame g) => g.Get<WeaponManager>();
    /// <summary>
    /// The centre of the screen is x = 0. Tests compare with exactly 0, so a finished move has to
    /// land on the centre and not merely near it.
    /// </summary>
    static float X(WeaponManager m, int i) => m.weapon[i].transform.position.X;

    /// <summary>Waits until the carousel has come to rest and the arrows take presses again.</summary>
    static void Settle(TestGame g) => g.Wait(1.05f);

    [Fact]
    public void A_fresh_store_centres_the_free_gun_and_continue_takes_it()
    {
        using var g = Screen();
        var m = M(g);
        Assert.Equal(0f, X(m, 0));
        Assert.True(m.weapon[0].GetComponent<Animation>().IsPlaying("GunBigRotation"));
        Assert.Equal(new Vector3(1.5f), m.Frame[0].transform.localScale);
        // Guns 1 to 6 carry a price while unowned; the _Price_Avail object takes its place once
        // the gun is bought.
        for (int n = 1; n <= 6; n++)
        {
            Assert.True(g.Active($"Gun{n}_Price"));
            Assert.False(g.Active($"Gun{n}_Price_Avail"));
        }
        Assert.False(g.Active("PrevButton"));
        Assert.True(g.Active("NextButton"));
        Assert.Equal("  0", g.Text("CoinText"));

        g.Click("ContinueButton");
        Assert.Equal(GameScenes.SelectLevel, g.World.SceneName);
        Assert.True(WeaponManager.gun0);
        Assert.All(Enumerable.Range(1, 6), n => Assert.False(WeaponManager.GunFlag(n)));
        Assert.Equal(0, g.Pref("ActiveGun"));
        // Key n opens level n + 1, so taking a gun on a fresh store leaves level 1 open.
        Assert.Equal(1, g.Pref("LevelComplete0"));
    }

    /// <summary>
    /// Both sides of gun 1's price: 25000 coins are just enough and leave 0, while 24999 buy
    /// nothing and stay untouched.
    /// </summary>
    [Theory]
    [InlineData(25000, true)]
    [InlineData(24999, false)]
    public void Continue_buys_the_centred_gun_when_the_coins_reach_its_price(int coins, bool bought)
    {
        using var g = Screen(("TotalScore", coins));
        g.Click("NextButton");
        Settle(g);
        Assert.Equal(0f, X(M(g), 1));
        g.Click("ContinueButton");
        // The first press only buys, so the scene stays in both cases; taking the gun needs a
        // second press.
        Assert.Equal(GameScenes.SelectWeapon, g.World.SceneName);
        Assert.Equal(bought ? 1 : 0, g.Pref("Gun1"));
        Assert.Equal(bought ? 0 : coins, g.Pref("TotalScore"));
        Assert.Equal(bought, g.Active("Gun1_Price_Avail"));
        Assert.Equal(!bought, g.Active("Gun1_Price"));
        g.Frames(1);
        Assert.Equal(bought ? "  0" : "  " + coins, g.Text("CoinText"));

        // Now an owned gun is taken and level selection opens, while an unaffordable one is
        // refused again and raises no flag.
        g.Click("ContinueButton");
        Assert.Equal(bought ? GameScenes.SelectLevel : GameScenes.SelectWeapon, g.World.SceneName);
        Assert.Equal(bought, WeaponManager.gun1);
        Assert.False(WeaponManager.gun0);
        if (bought) Assert.Equal(1, g.Pref("ActiveGun"));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    [InlineData(-1, 0)]   // a stored number that is no gun opens on gun 0 instead of failing
    [InlineData(7, 0)]
    [InlineData(99, 0)]
    public void The_saved_gun_is_centred_on_entry_and_the_arrows_agree(int stored, int centred)
    {
        using var g = Screen(("ActiveGun", stored));
        var m = M(g);
        for (int i = 0; i < 7; i++)
        {
            // Positions follow from the centred gun: with 4 stored, gun 0 stands at -28, gun 4 at
            // 0 and gun 6 at 14. The last argument is the number of decimals compared.
            Assert.Equal(7f * (i - centred), X(m, i), 3);
            Assert.Equal(7f * (i - centred), m.Frame[i].transform.position.X, 3);
        }
        Assert.Equal(new Vector3(1.5f), m.Frame[centred].transform.localScale);
        Assert.True(m.weapon[centred].GetComponent<Animation>().IsPlaying("GunBigRotation"));
        Assert.Equal(centred > 0, g.Active("PrevButton"));
        Assert.Equal(centred < 6, g.Active("NextButton"));
        g.Wait(1f);
        Assert.Equal(7f * (1 - centred), X(m, 1), 3);   // nothing moves before an arrow press
    }

    [Fact]
    public void An_arrow_pressed_twice_within_a_second_moves_the_carousel_once()
    {
        using var g = Screen();
        var m = M(g);
        var anim = m.weapon[1].GetComponent<Animation>();
        g.Click("NextButton");
        Assert.True(anim.IsPlaying("GunSmallToBig"));
        Assert.True(m.weapon[0].GetComponent<Animation>().IsPlaying("GunBigToSmall"));
        Assert.True(m.Frame[1].GetComponent<Animation>().IsPlaying("FrameSmallToBig"));
        // This press comes while the first move is still running. Had it counted, nextCounter, the
        // index of the centred gun, would end at 2.
        g.Click("NextButton");
        Settle(g);
        Assert.Equal(0f, X(m, 1));
        Assert.Equal(1, m.nextCounter);
        // Both flags are up again at rest, and the press that follows moves the row on to gun 2.
        Assert.True(m.next && m.prev);
        g.Click("NextButton");
        Settle(g);
        Assert.Equal(0f, X(m, 2));
    }

    [Fact]
    public void The_arrows_hide_at_the_ends_of_the_row()
    {
        // Starting at gun 5, one press reaches the last gun.
        using var g = Screen(("ActiveGun", 5));
        g.Click("NextButton"); Settle(g);
        Assert.Equal(0f, X(M(g), 6));
        Assert.False(g.Active("NextButton"));
        g.Click("PrevButton"); Settle(g);
        Assert.True(g.Active("NextButton"));
        // The row is back at gun 5 here, so five presses bring it to gun 0.
        for (int i = 0; i < 5; i++) { g.Click("PrevButton"); Settle(g); }
        Assert.Equal(0f, X(M(g), 0));
        Assert.False(g.Active("PrevButton"));
        Assert.Equal(0, M(g).nextCounter);
    }

    [Fact]
    public void A_first_press_of_previous_starts_from_the_saved_gun()
    {
        // The count starts from the saved gun, not from 0, so one press back from 3 gives 2.
        using var g = Screen(("ActiveGun", 3));
        g.Click("PrevButton");
        Settle(g);
        Assert.Equal(2, M(g).nextCounter);
        Assert.Equal(0f, X(M(g), 2));
    }

    /// <summary>Frames until gun <paramref name="gun"/> reaches the centre after the press.</summary>
    static int FramesToCentre(TestGame g, string arrow, int gun)
    {
        g.Click(arrow);
        // The count starts at 2, so the result is two more than the frames run by the loop. The
        // limit of 200 ends the loop if the gun never arrives, and the caller's range check then
        // fails.
        int n = 2;
        while (X(M(g), gun) != 0f && n < 200) { g.Frames(1); n++; }
        // Not part of the count; it lets the caller press an arrow again straight away.
        Settle(g);
        return n;
    }

    [Fact]
    public void After_previous_has_reached_gun_0_the_carousel_runs_at_double_speed_until_previous_ends_elsewhere()
    {
        using var g = Screen(("ActiveGun", 1));
        int normal = FramesToCentre(g, "PrevButton", 0);       // 7 units at 10 per second
        // 7 units at 10 per second take 0.7 s, or 42 frames at 60 a second; at double speed it is
        // 0.35 s, or 21 frames.
        Assert.InRange(normal, 40, 46);
        int fast = FramesToCentre(g, "NextButton", 1);
        Assert.InRange(fast, 20, 24);                          // 20 per second
        Assert.InRange(FramesToCentre(g, "NextButton", 2), 20, 24);
        // Not measured itself: its ending away from gun 0 is what brings the next press back to
        // normal speed.
        FramesToCentre(g, "PrevButton", 1);                    // a previous press ending at gun 1
        Assert.InRange(FramesToCentre(g, "NextButton", 2), 40, 46);
    }

    [Fact]
    public void Continue_while_the_carousel_moves_neither_buys_nor_chooses()
    {
        // More than gun 1's price of 25000, so only the movement can be what stops the purchase.
        using var g = Screen(("TotalScore", 30000));
        g.Click("NextButton");
        Assert.True(M(g).IsMoving);
        g.Click("ContinueButton");
        Assert.Equal(GameScenes.SelectWeapon, g.World.SceneName);
        Assert.Equal(0, g.Pref("Gun1"));
        Assert.Equal(30000, g.Pref("TotalScore"));
        Assert.False(WeaponManager.gun0 || WeaponManager.gun1);
        Settle(g);
        g.Click("ContinueButton");
        Assert.Equal(1, g.Pref("Gun1"));
    }

    [Fact]
    public void Back_returns_to_the_menu_with_every_gun_flag_lowered()
    {
        using var g = MenuTestKit.Start(prefs: ("Day", 7));
        // Raised by hand, so that the -1 below shows the trip through the scene and back lowered
        // it.
        WeaponManager.gun3 = true;
        g.Run("click PlayButton\nexpect scene SelectWeapon\nclick BackButton\nexpect scene SplashScreen");
        Assert.Equal(-1, WeaponManager.FirstGunSet());
        g.Frames(1);
        // The menu is loaded a second time here, and its music object must not pile up with the
        // one from the first visit.
        Assert.Equal(1, g.World.CountObjectsNamed("BackgroundMusicAudio"));
    }

    [Fact]
    public void The_seven_guns_are_distinct_models_pointing_along_z_with_the_muzzle_at_the_barrel_end()
    {
        Assert.Equal(7, Guns.Count);
        Assert.Equal(7, Guns.All.Select(gun => gun.Name).Distinct().Count());
        using var g = new TestGame(GameScenes.SelectWeapon);
        var sizes = new HashSet<(int, int)>();
        for (int i = 0; i < Guns.Count; i++)
        {
            var b = GunModels.Mesh(i).LocalBounds();
            Assert.True(b.size.Z > 2f * b.size.X, $"gun {i} is long along z");
            Assert.InRange(0f, b.min.Z, b.max.Z);                  // the grip stands near the origin
            Assert.InRange(0f, b.min.Y, b.max.Y);
            var root = GunModels.Create(i, null, "Probe" + i);
            var muzzle = root.transform.Find("MuzzlePoint");
            Assert.NotNull(muzzle);
            Assert.InRange(muzzle.localPosition.Z, b.max.Z - 0.05f, b.max.Z + 0.05f);
            // The set drops repeated pairs of vertex count and length in hundredths, so seven
            // entries at the end mean no two guns match in both.
            sizes.Add((GunModels.Mesh(i).vertices.Length, (int)(b.size.Z * 100)));
        }
        Assert.Equal(7, sizes.Count);
        Assert.NotNull(GunModels.Create(1).transform.Find("Cylinder"));
    }
}
