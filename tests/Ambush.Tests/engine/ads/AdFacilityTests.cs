/*
 * Covers banner placement, the format check for ad unit identifiers, and the life of an offline ad
 * load. Placement and format are pure calculations checked against tables. A load is handed to the
 * network by Request, moves on only when Advance is called, and keeps its arrived state until
 * UseUp clears it.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Ads;

public sealed class AdFacilityTests
{
    /// <summary>
    /// In a 1280 by 720 window the 320 by 50 banner is centred at (1280 - 320) / 2 = 480,
    /// right-aligned at 960 and bottom-aligned at 720 - 50 = 670. The codes 9 and -1 name no
    /// position and fall back to top centre.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 480f, 0f)]
    [InlineData(AdPosition.Bottom, 480f, 670f)]
    [InlineData(AdPosition.TopLeft, 0f, 0f)]
    [InlineData(AdPosition.TopRight, 960f, 0f)]
    [InlineData(AdPosition.BottomLeft, 0f, 670f)]
    [InlineData(AdPosition.BottomRight, 960f, 670f)]
    [InlineData(9, 480f, 0f)]
    [InlineData(-1, 480f, 0f)]
    public void A_banner_sits_against_the_edge_its_position_code_names(int position, float x, float y) =>
        Assert.Equal(new ScreenRect(x, y, 320f, 50f), BannerLayout.Place(position, AdSize.Banner, new Vector2(1280f, 720f)));

    [Fact]
    public void A_banner_scales_with_the_window_height_like_the_interface()
    {
        // The scale is 1080 / 720 = 1.5, giving 480 by 75, and the left edge is 1920 - 480 = 1440.
        var rect = BannerLayout.Place(AdPosition.TopRight, AdSize.Banner, new Vector2(1920f, 1080f));
        Assert.Equal(new ScreenRect(1440f, 0f, 480f, 75f), rect);
    }

    /// <summary>
    /// The rejected rows each break one rule, such as 15 digits before the slash and 11 after, or
    /// upper-case letters. The last row has a full-width zero, which char.IsDigit would accept, so
    /// digits must be ASCII.
    /// </summary>
    [Theory]
    [InlineData("ca-app-pub-0000000000000000/0000000000", true)]
    [InlineData("ca-app-pub-3940256099942544/1033173712", true)]
    [InlineData("", false)]
    [InlineData("ca-app-pub-000000000000000/00000000000", false)]
    [InlineData("ca-app-pub-0000000000000000-0000000000", false)]
    [InlineData("ca-app-pub-00000000000000x0/0000000000", false)]
    [InlineData("ca-app-pub-0000000000000000/000000000x", false)]
    [InlineData("CA-APP-PUB-0000000000000000/0000000000", false)]
    [InlineData("ca-app-pub-0000000000000000/00000000000", false)]
    [InlineData("ca-app-pub-0000000000000000/０000000000", false)]
    public void An_ad_unit_identifier_has_the_publisher_prefix_sixteen_digits_a_slash_and_ten_digits(string id, bool wellFormed) =>
        Assert.Equal(wellFormed, AdUnitId.IsWellFormed(id));

    [Fact]
    public void A_load_counts_the_frames_after_its_request_and_a_repeated_request_starts_the_wait_again()
    {
        var network = new OfflineAdNetwork();
        var load = new AdLoad();
        Assert.True(network.Request(load, "ca-app-pub-0000000000000000/0000000000"));

        network.Advance(0.5f);
        Assert.True(load.Pending);
        // Sixty frames of 1/60 s bring the total to about 1.5 s, enough for the load to arrive.
        for (var i = 0; i < 60; i++)
        {
            network.Advance(1f / 60f);
        }

        Assert.True(load.Arrived);
        Assert.False(load.Pending);

        network.Request(load, "ca-app-pub-0000000000000000/0000000000");
        network.Advance(0.6f);
        network.Advance(0.6f);
        // By now 1.2 s have passed since the previous request. The load is still pending 0.6 s
        // later, so none of that time counts towards the new wait.
        network.Request(load, "ca-app-pub-0000000000000000/0000000000");
        network.Advance(0.6f);
        Assert.True(load.Pending);
        network.Advance(0.6f);
        Assert.False(load.Pending);

        load.UseUp();
        Assert.False(load.Arrived);
    }

    [Fact]
    public void A_request_with_a_malformed_identifier_fails_and_never_arrives()
    {
        var network = new OfflineAdNetwork();
        var load = new AdLoad();

        Assert.False(network.Request(load, ""));
        // Twenty seconds go by, far longer than the wait of a valid request, and neither flag may
        // be set.
        network.Advance(10f);
        network.Advance(10f);

        Assert.False(load.Arrived || load.Pending);
    }
}
