using Glimmerack.Engine;
using Xunit;

namespace Glimmerack.Tests.Look;

/// <summary>The house advert's picture is of the thing its title offers.</summary>
public class AdvertPictureTests
{
    [Fact]
    public void The_picture_shows_the_gun_or_level_the_title_names()
    {
        // a game of its own: the titles are in the language the screens show, which an earlier
        // test's game left behind would decide otherwise
        using var g = new TestGame(GameScenes.SplashScreen);
        for (int n = 0; n < 16; n++)
        {
            var (_, title, _, _) = HouseAd.Content(n);
            var (gun, index) = HouseAdPicture.Subject(n);
            Assert.Equal(gun ? Guns.At(index).Name.ToUpperInvariant() : $"LEVEL {index + 1}", title);
            if (gun) Assert.InRange(index, 1, Guns.Count - 1);   // the first gun is free: never advertised
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_card_carries_the_gun_in_profile_or_the_level_s_picture(int showing, bool gun)
    {
        using var g = new TestGame(GameScenes.SplashScreen);
        g.Frames(1);
        var screen = AdvertScreen.Show(showing, rewarded: true, _ => { });
        g.Frames(1);
        var frame = GunInHandTests.Under<UIImage>(screen.gameObject).First(i => i.gameObject.name == "AdvertPicture").gameObject;
        var (_, index) = HouseAdPicture.Subject(showing);
        if (gun) Assert.Equal("gun:" + index, frame.transform.Find("AdvertGun").gameObject.GetComponent<UIImage>().sprite);
        else
        {
            Assert.NotNull(frame.transform.Find("Picture"));
            Assert.Null(frame.transform.Find("AdvertGun"));
        }
        Assert.DoesNotContain(GunInHandTests.Under<UIImage>(screen.gameObject), i => i.sprite is "crosshair" or "bottle");
    }
}
