namespace Glimmerack;

/// <summary>What the house advert shows: by turns one of the guns to buy and one of the levels.</summary>
public static class HouseAd
{
    /// <summary>The <paramref name="n"/>-th advert's heading, title, line and picture, in the chosen language.</summary>
    public static (string head, string title, string line, string icon) Content(int n)
    {
        n = Math.Abs(n % 1000);
        if (n % 2 == 0)
        {
            int gun = 1 + n / 2 % (WeaponManager.Prices.Length - 1);
            return (GameWords.Of(GameWords.GunShopHead), GameWords.GunName(gun),
                GameWords.Format(GameWords.GunShopLine, NumberText.Plain(WeaponManager.Prices[gun])), "crosshair");
        }
        int level = n / 2 * 7 % LevelTable.Count;
        var goal = LevelData.Get(level).goal;
        return (GameWords.Of(GameWords.LevelHead), GameWords.Format(GameWords.LevelTitle, level + 1),
            GameWords.Format(GameWords.LevelLine, goal.bottles, goal.seconds, goal.bullets), "bottle");
    }
}

/// <summary>What the house advert's picture shows: the gun or the level it offers.</summary>
public static class HouseAdPicture
{
    /// <summary>The <paramref name="n"/>-th advert's subject, as <see cref="HouseAd.Content"/> picks it:
    /// a gun (its index) or a level (from 0).</summary>
    public static (bool gun, int index) Subject(int n)
    {
        n = Math.Abs(n % 1000);
        return n % 2 == 0 ? (true, 1 + n / 2 % (WeaponManager.Prices.Length - 1)) : (false, n / 2 * 7 % LevelTable.Count);
    }

    /// <summary>The sprite name of gun <paramref name="index"/>'s picture in profile.</summary>
    public static string GunSprite(int index) => "gun:" + index;
}
