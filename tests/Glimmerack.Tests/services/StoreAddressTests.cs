/*
 * Holds StoreLinks.IsStoreAddress to a yes or no for each sample address, and
 * HeadlessDevice.OpenUrl to the same answer. The refused rows change the scheme, host or
 * identifier of an accepted address, or add text to its end, so matching a prefix or the host is
 * not enough. A second test builds an app page from awkward characters and sends it back through
 * the same check.
 */
using Xunit;

namespace Glimmerack.Tests.Services;

/// <summary>Only the game's own two store addresses are ever opened.</summary>
public class StoreAddressTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.glimmerack.game", true)]
    [InlineData("https://play.google.com/store/apps/developer?id=Glimmerack+Studio", true)]
    [InlineData("http://play.google.com/store/apps/details?id=com.glimmerack.game", false)]
    [InlineData("https://play.google.com.evil.example/store/apps/details?id=com.glimmerack.game", false)]
    [InlineData("https://play.google.com/store/apps/details?id=com.other.game", false)]
    [InlineData("https://play.google.com/store/apps/details?id=com.glimmerack.game&x=1", false)]
    [InlineData("https://play.google.com/store/apps/details?id=com.glimmerack.game; rm -rf ~", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_two_store_addresses_built_from_the_settings_open(string url, bool opens)
    {
        Assert.Equal(opens, StoreLinks.IsStoreAddress(url));
        var log = new MemoryLog();
        Assert.Equal(opens, new HeadlessDevice(log).OpenUrl(url));
        // Single demands exactly one log line per call, so a refused address is logged too, with a
        // different beginning.
        Assert.Equal(opens, log.Lines.Single().StartsWith("open address: "));
    }

    [Fact]
    public void The_identifier_in_the_app_page_is_escaped_so_it_cannot_add_to_the_address()
    {
        // The characters &, = and # become %26, %3D and %23, so they stay inside the id value.
        Assert.Equal("https://" + PublishingSettings.StoreHost + "/store/apps/details?id=a%26b%3Dc%23d", StoreLinks.AppPage("a&b=c#d"));
        Assert.False(StoreLinks.IsStoreAddress(StoreLinks.AppPage("a&b=c#d")));
    }
}
