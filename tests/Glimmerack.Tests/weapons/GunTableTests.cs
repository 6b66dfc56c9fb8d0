using System.Numerics;
using Glimmerack.Engine;
using Glimmerack.Tests.Menus;
using Xunit;

namespace Glimmerack.Tests.Weapons;

/// <summary>The table of guns: the shipped seven as the store and the price list know them, a gun
/// added as one entry and played through like the others, and what becomes of a gun number that
/// is no gun.</summary>
public sealed class GunTableTests : IDisposable
{
    // an added gun stays in the table until class-level state is reset, as a new process would have it
    public void Dispose() => ClassState.ResetAll();

    const int HuntingRifle = 2, LongRiflePrice = 400000;

    /// <summary>An eighth gun wearing gun <paramref name="look"/>'s look, hands and voice, with a name of its own.</summary>
    static int AddLongRifle(int look) => Guns.Add(Guns.At(look) with
    {
        Name = "Long Rifle", NameKey = null, FallbackName = "LONG RIFLE", Price = LongRiflePrice, StoreKey = "Gun7",
    });

    [Fact]
    public void The_shipped_guns_are_the_seven_with_their_names_prices_and_store_keys()
    {
        var expected = new (string name, int price, string key)[]
        {
            ("Pistol", 0, null), ("Revolver", 25000, "Gun1"), ("Hunting Rifle", 50000, "Gun2"), ("Shotgun", 100000, "Gun3"),
            ("Carbine", 150000, "Gun4"), ("Sniper", 200000, "Gun5"), ("Flare Gun", 350000, "Gun6"),
        };
        Assert.Equal(expected, Guns.All.Select(g => (g.Name, g.Price, g.StoreKey)));
        Assert.Equal(7, Guns.All.Select(g => g.Model).Distinct().Count());
        Assert.Equal(7, Guns.All.Select(g => g.Voice).Distinct().Count());
        Assert.Equal(new[] { GunRig.Revolver, GunRig.FlareGun }, Guns.All.Where(g => g.Rig != GunRig.None).Select(g => g.Rig));
        for (int i = 0; i < Guns.Count; i++) Assert.Equal(Guns.NamesOf(i)[GameWords.Current], Guns.NameOf(i));
    }

    [Theory]
    [InlineData(HuntingRifle)]
    [InlineData(Guns.Revolver)]   // a look in two parts, with the drum that steps round per shot
    public void An_added_gun_is_bought_chosen_and_fired_as_a_player_would(int look)
    {
        using var store = new TempStore();
        int coins;
        using (var g = store.Start(MenuTestKit.T0, seed: p => { p.SetInt("Day", 7); p.SetInt("TotalScore", LongRiflePrice + 123); }))
        {
            int gun = AddLongRifle(look);
            Assert.Equal((7, 8), (gun, Guns.Count));

            g.Run("click PlayButton\nexpect scene SelectWeapon\nframes 1\nexpect active Gun7_Price true\nexpect active Gun7_Price_Avail false");
            var wm = g.Get<WeaponManager>();
            Assert.Equal(8, wm.weapon.Length);
            Assert.Equal(7f * gun, wm.weapon[gun].transform.position.X);
            for (int i = 0; i < gun; i++) g.Run("click NextButton\nwait 1.05");
            Assert.Equal(0f, wm.weapon[gun].transform.position.X);
            g.Run("expect active NextButton false\nexpect active PrevButton true\nexpect text GunName \"LONG RIFLE\"");

            // the first press buys it, the second takes it
            g.Run("click ContinueButton\nexpect scene SelectWeapon\nexpect pref Gun7 1\nexpect pref TotalScore 123");
            g.Run("expect active Gun7_Price_Avail true\nexpect active Gun7_Price false");
            g.Run("click ContinueButton\nexpect scene SelectLevel\nexpect pref ActiveGun 7");
            Assert.Equal(gun, WeaponManager.FirstGunSet());

            g.Run("click Continue_Button\nexpect scene GamePlay\nframes 1\nclick PlayButton");
            var gm = g.Get<GameManager>();
            Assert.Equal(Enumerable.Range(0, 8).Select(i => i == gun), gm.Guns.Select(m => m.activeSelf));
            var model = gm.Guns[gun];
            Assert.Same(Guns.At(look).Model.Mesh, GunModels.Mesh(gun));
            Assert.NotNull(model.transform.Find("Hand"));
            Assert.Equal(look == Guns.Revolver, model.transform.Find("Cylinder") != null);
            Assert.Same(Sounds.ShotOf(look), gm.GunShootAudio.GetComponent<AudioSource>().clip);

            int bullets = GameManager.BulletValue, bottles = GameManager.BottleValue;
            g.Run("shoot");
            Assert.Equal(bullets - 1, GameManager.BulletValue);
            Assert.Equal(bottles - 1, GameManager.BottleValue);
            Assert.True(g.World.Audio.Log.Count(p => p.clip == "shot") >= 1);

            // the advert's gun shop offers it too, at its price
            var ad = HouseAd.Content(2 * 6);
            Assert.Equal("LONG RIFLE", ad.title);
            Assert.Contains(NumberText.Plain(LongRiflePrice), ad.line);
            coins = g.Pref("TotalScore");
            Assert.True(coins >= 123, $"{coins} coins left");
        }

        // a later run without that gun in the table: the saved number is no gun, so the screens and
        // the level fall back to the first gun and say so, and nothing saved is touched
        using (var g = store.Start(MenuTestKit.T0.AddDays(1)))
        {
            Assert.Equal(7, Guns.Count);
            g.Run("click PlayButton\nexpect scene SelectWeapon\nframes 1\nexpect text GunName \"" + Guns.NameOf(0) + "\"");
            Assert.Equal(0f, g.Get<WeaponManager>().weapon[0].transform.position.X);
            Assert.Contains(g.Log.Lines, l => l.Contains("ActiveGun is 7", StringComparison.Ordinal));
            g.Run("expect pref ActiveGun 7\nexpect pref Gun7 1\nexpect pref TotalScore " + coins);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(99)]
    public void A_saved_gun_number_that_is_no_gun_plays_the_first_gun_and_is_logged(int stored)
    {
        using var g = Play.PlayKit.Level(0, p => { p.SetInt("ActiveGun", stored); p.SetInt("Gun6", 1); p.SetInt("TotalScore", 500); });
        var gm = g.Get<GameManager>();
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i == 0), gm.Guns.Select(m => m.activeSelf));
        Assert.Contains(g.Log.Lines, l => l.Contains($"ActiveGun is {stored}", StringComparison.Ordinal));
        Assert.Equal((stored, 1, 500), (g.Pref("ActiveGun"), g.Pref("Gun6"), g.Pref("TotalScore")));
        g.Click("PlayButton");
        g.Run("shoot");
        Assert.Equal(7, GameManager.BulletValue);
    }

    [Fact]
    public void A_gun_number_outside_the_table_is_an_error_wherever_it_is_used()
    {
        var uses = new (string what, Action use)[]
        {
            ("Guns.At", () => Guns.At(7)),
            ("Guns.NameOf", () => Guns.NameOf(-1)),
            ("Guns.Owned", () => Guns.Owned(7)),
            ("GunModels.Create", () => GunModels.Create(7)),
            ("GunModels.Mesh", () => GunModels.Mesh(-1)),
            ("GunModels.AddHand", () => GunModels.AddHand(new GameObject("probe"), 7)),
            ("GunHold.Scale", () => GunHold.Scale(7, Vector3.UnitZ)),
            ("Sounds.ShotOf", () => Sounds.ShotOf(7)),
            ("WeaponManager.SetGunFlag", () => WeaponManager.SetGunFlag(7, true)),
            ("WeaponManager.GunFlag", () => WeaponManager.GunFlag(-1)),
        };
        using var g = new TestGame(GameScenes.SelectWeapon);
        foreach (var (what, use) in uses)
        {
            var e = Assert.Throws<ArgumentOutOfRangeException>(use);
            Assert.True(e.Message.Contains("no gun", StringComparison.Ordinal), $"{what}: {e.Message}");
        }
        Assert.Equal(-1, WeaponManager.FirstGunSet());
        Assert.Throws<ArgumentException>(() => SoundEffects.Shot("kazoo"));
        // a gun for sale needs a key of its own: one that another gun uses would sell both at once
        Assert.Throws<ArgumentException>(() => Guns.Add(Guns.At(2) with { StoreKey = "Gun3" }));
        Assert.Throws<ArgumentException>(() => Guns.Add(Guns.At(2) with { StoreKey = null }));
        Assert.Throws<ArgumentException>(() => Guns.Add(Guns.At(2) with { StoreKey = "Gun7", Voice = "kazoo" }));
        Assert.Equal(7, Guns.Count);
    }
}
