/*
 * Checks an ad service that shows nothing and writes each request to the game log instead. A
 * memory sink collects the lines, which are compared as a whole, so a missing, extra or reordered
 * line fails the test.
 */
using Ambush.Engine;

namespace Ambush.Desktop.Tests;

public sealed class LoggingAdSdkTests
{
    [Fact]
    public void Every_request_is_logged_naming_its_ad_in_the_order_asked()
    {
        var sink = new MemoryLogSink();
        var ads = new LoggingAdSdk(new GameLog(sink));

        // An empty identifier is accepted and logged as ''. The placement is logged as its number,
        // 3 for TopRight.
        var banner = ads.CreateBanner("", AdSize.Banner, AdPosition.TopRight);
        var interstitial = ads.CreateInterstitial("unit/42");
        banner.LoadAd(AdRequest.Plain);
        banner.Show();
        interstitial.LoadAd(AdRequest.Plain);
        interstitial.Show();
        banner.Destroy();

        Assert.Equal(
            [
                "ads: banner '' 320x50 at position 3: load",
                "ads: banner '' 320x50 at position 3: show",
                "ads: interstitial 'unit/42': load",
                "ads: interstitial 'unit/42': show",
                "ads: banner '' 320x50 at position 3: destroy",
            ],
            sink.Lines);
        Assert.Empty(sink.Errors);
    }

    [Fact]
    public void No_interstitial_ever_arrives_so_the_game_never_covers_the_screen()
    {
        var sink = new MemoryLogSink();
        var interstitial = new LoggingAdSdk(new GameLog(sink)).CreateInterstitial("unit");

        Assert.False(interstitial.IsLoaded());
        // Loading is logged but changes nothing, while asking IsLoaded adds no line at all.
        interstitial.LoadAd(AdRequest.Plain);
        Assert.False(interstitial.IsLoaded());
        Assert.Equal(["ads: interstitial 'unit': load"], sink.Lines);
    }
}
