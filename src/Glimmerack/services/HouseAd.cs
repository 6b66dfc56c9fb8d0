namespace Glimmerack;

/// <summary>What the house advert shows: by turns one of the guns to buy and one of the levels.</summary>
public static class HouseAd
{
    /// <summary>The <paramref name="n"/>-th advert's heading, title, line and picture, in the chosen language.</summary>
    public static (string head, string title, string line, string icon) Content(int n)
    {
        var (isGun, index) = HouseAdPicture.Subject(n);
        if (isGun)
        {
            int gun = index;
            return (GameWords.Of(GameWords.GunShopHead), Guns.NameOf(gun),
                GameWords.Format(GameWords.GunShopLine, NumberText.Plain(Guns.At(gun).Price)), "crosshair");
        }
        int level = index;
        // only when no level can be played and no gun is for sale is an unavailable one offered
        if (!LevelData.Available(level)) return (GameWords.Of(GameWords.LevelHead), GameWords.Format(GameWords.LevelTitle, level + 1), "", "bottle");
        var goal = LevelData.Get(level).goal;
        return (GameWords.Of(GameWords.LevelHead), GameWords.Format(GameWords.LevelTitle, level + 1),
            GameWords.Format(GameWords.LevelLine, goal.bottles, goal.seconds, goal.bullets), "bottle");
    }
}

/// <summary>What the house advert's picture shows: the gun or the level it offers.</summary>
public static class HouseAdPicture
{
    /// <summary>The <paramref name="n"/>-th advert's subject, as <see cref="HouseAd.Content"/> picks it:
    /// a gun for sale (its index; the free gun is never offered) or a level (from 0).</summary>
    public static (bool gun, int index) Subject(int n)
    {
        n = Math.Abs(n % 1000);
        var forSale = Guns.ForSale();
        // the levels on offer are those that can be played; with no gun left to sell every
        // advert offers a level, and with no level to play every one offers a gun
        var levels = Playable();
        if ((n % 2 == 1 || forSale.Count == 0) && levels.Count > 0) return (false, levels[n / 2 * 7 % levels.Count]);
        if (forSale.Count == 0) return (false, 0);
        return (true, forSale[n / 2 % forSale.Count]);
    }

    static List<int> Playable()
    {
        var list = new List<int>(LevelData.Count);
        for (int i = 0; i < LevelData.Count; i++) if (LevelData.Available(i)) list.Add(i);
        return list;
    }

    /// <summary>The sprite name of gun <paramref name="index"/>'s picture in profile.</summary>
    public static string GunSprite(int index) => "gun:" + index;
}
