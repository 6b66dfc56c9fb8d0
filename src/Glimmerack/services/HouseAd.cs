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
        // with no gun left to sell every advert offers a level, and with no level that can be
        // played every one offers a gun
        int level = Playable(n / 2 * 7 % LevelData.Count);
        if ((n % 2 == 1 || forSale.Count == 0) && level >= 0) return (false, level);
        if (forSale.Count == 0) return (false, 0);
        return (true, forSale[n / 2 % forSale.Count]);
    }

    /// <summary>Level index <paramref name="from"/>, or the next one round that can be played (an
    /// unavailable level is never offered); -1 when none can.</summary>
    static int Playable(int from)
    {
        for (int k = 0; k < LevelData.Count; k++)
        {
            int i = (from + k) % LevelData.Count;
            if (LevelData.Available(i)) return i;
        }
        return -1;
    }

    /// <summary>The sprite name of gun <paramref name="index"/>'s picture in profile.</summary>
    public static string GunSprite(int index) => "gun:" + index;
}
