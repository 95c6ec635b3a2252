/*
 * Exercises the class-wide ad service through scenes built in code and checks it against the
 * ordered list of calls that the headless SDK records. A test typically loads a scene to activate
 * the service, runs game time so that a requested interstitial can arrive, then compares calls,
 * handles or the stored completion counter. The handles are static, so building an AdFixture
 * resets them, and the collection keeps these tests from overlapping. A well-formed interstitial
 * arrives one second after its request, which is why runs of 1.1 seconds precede the steps that
 * need a loaded one.
 */
using Ambush.Ads;
using Ambush.Engine;
using Ambush.Headless;
using static Ambush.Headless.AdOperation;

namespace Ambush.Tests.Ads;

[Collection(AdServiceCollection.Name)]
public sealed class AdServiceTests
{
    private const string Placeholder = "ca-app-pub-0000000000000000/0000000000";

    /// <summary>
    /// xUnit builds a new instance of this class for each test, so this initializer gives each one
    /// a reset service and its own game. Tests with special settings build a second fixture and
    /// must read from that one.
    /// </summary>
    private readonly AdFixture ads = new();

    private HeadlessGame Game => ads.Game;

    [Fact]
    public void Activation_puts_up_a_top_right_banner_with_the_empty_identifier_and_requests_an_interstitial()
    {
        Game.Load(AdFixture.Menu);

        // The lists are compared element by element, so order counts. No IsLoaded or
        // ShowInterstitial entry may appear, since activation only fetches the ad.
        Assert.Equal(
            [
                new AdCall(CreateBanner, "", AdPosition.TopRight),
                new AdCall(LoadBanner, "", AdPosition.TopRight),
                new AdCall(ShowBanner, "", AdPosition.TopRight),
                new AdCall(CreateInterstitial, Placeholder),
                new AdCall(LoadInterstitial, Placeholder),
            ],
            ads.Ads.Calls);
        Assert.Equal(AdSize.Banner, ads.Ads.Banners[0].Size);
        Assert.Same(ads.Ads.Banners[0], AdmobAddsCalling.bannerView);
        Assert.Same(ads.Ads.Interstitials[0], AdmobAddsCalling.interstitial);
        Assert.Empty(Game.LogErrors);
    }

    [Fact]
    public void The_interstitial_arrives_a_second_of_real_frame_time_after_its_request_even_while_a_pause_menu_has_stopped_time()
    {
        Game.Load(AdFixture.Menu);
        // Game time stands still from here, yet the ad must keep counting frame time: 0.95 s is
        // short of the one second, and 0.95 + 0.1 = 1.05 s is past it.
        Game.Game.Clock.TimeScale = 0f;
        var ad = ads.Ads.Interstitials[0];

        Game.RunSeconds(0.95f);
        Assert.False(ad.HasAd);
        Game.RunSeconds(0.1f);
        Assert.True(ad.HasAd);
    }

    [Fact]
    public void A_held_game_does_not_let_the_ad_arrive_until_it_goes_on()
    {
        Game.Load(AdFixture.Menu);
        // Holding differs from a zero time scale: the 3 held seconds count nothing toward the
        // arrival, so a full second is still due after release, and 1.05 s covers it.
        Game.Game.Held = true;
        Game.RunSeconds(3f);
        Assert.False(ads.Ads.Interstitials[0].HasAd);

        Game.Game.Held = false;
        Game.RunSeconds(1.05f);
        Assert.True(ads.Ads.Interstitials[0].HasAd);
    }

    [Fact]
    public void On_the_first_run_the_complete_screen_counts_one_then_two_and_shows_each_loaded_interstitial()
    {
        Game.Load(AdFixture.Menu).RunSeconds(1.1f);
        Assert.Equal(0, Game.Store.GetInt(CompletionStep.CounterKey));

        Game.Load(AdFixture.Complete);
        Assert.Equal(1, Game.Store.GetInt(CompletionStep.CounterKey));
        // Showing the first interstitial requested its successor, which needs its own second
        // before the next visit can show it.
        Game.RunSeconds(1.1f);
        Game.Load(AdFixture.Complete);

        Assert.Equal(2, Game.Store.GetInt(CompletionStep.CounterKey));
        Assert.Equal([1, 1], ads.Ads.Interstitials.Take(2).Select(i => i.Shows));
        // One creation at activation and one after each of the two shows; the third is still
        // unshown, hence the Take(2) above.
        Assert.Equal(3, ads.Ads.CountOf(CreateInterstitial));
        Assert.Empty(Game.LogErrors);
    }

    [Fact]
    public void The_complete_screen_opening_while_the_interstitial_still_loads_counts_but_shows_and_requests_nothing()
    {
        Game.Load(AdFixture.Menu).RunSeconds(0.5f);
        var before = ads.Ads.Calls.Count;
        Assert.Equal(2, ads.Ads.Loads);

        Game.Load(AdFixture.Complete);

        Assert.Equal(1, Game.Store.GetInt(CompletionStep.CounterKey));
        Assert.Equal([new AdCall(IsLoaded, Placeholder)], ads.CallsSince(before));
        Assert.Equal(2, ads.Ads.Loads);
        // By 1.5 s the ad has arrived, but the screen asked only once. A late show would have
        // requested a successor, so a single interstitial means none happened.
        Game.RunSeconds(1f);
        Assert.Single(ads.Ads.Interstitials);
    }

    [Fact]
    public void Two_shows_in_a_row_show_the_loaded_interstitial_request_the_next_and_find_that_one_still_loading()
    {
        Game.Load(AdFixture.Menu).RunSeconds(1.1f);
        var before = ads.Ads.Calls.Count;

        AdmobAddsCalling.showInterstitail();
        AdmobAddsCalling.showInterstitail();

        // The first call shows the ready ad and replaces the handle with a fresh request; the
        // second therefore asks the new ad, which has had no time to load, and stops at IsLoaded.
        Assert.Equal(
            [
                new AdCall(IsLoaded, Placeholder),
                new AdCall(ShowInterstitial, Placeholder),
                new AdCall(CreateInterstitial, Placeholder),
                new AdCall(LoadInterstitial, Placeholder),
                new AdCall(IsLoaded, Placeholder),
            ],
            ads.CallsSince(before));
        Assert.Equal([(1, 1), (0, 1)], ads.Ads.Interstitials.Select(i => (i.Shows, i.Loads)));
        Assert.Same(ads.Ads.Interstitials[1], AdmobAddsCalling.interstitial);
    }

    [Fact]
    public void Repositioning_to_the_bottom_left_destroys_the_banner_then_makes_exactly_one_new_one_there()
    {
        Game.Load(AdFixture.Menu);
        var before = ads.Ads.Calls.Count;

        AdmobAddsCalling.repositionBanner(AdPosition.BottomLeft);

        // The old banner goes first, so two are not up at once; the DestroyBanner entry carries
        // the old position and the rest the new one.
        Assert.Equal(
            [
                new AdCall(DestroyBanner, "", AdPosition.TopRight),
                new AdCall(CreateBanner, "", AdPosition.BottomLeft),
                new AdCall(LoadBanner, "", AdPosition.BottomLeft),
                new AdCall(ShowBanner, "", AdPosition.BottomLeft),
            ],
            ads.CallsSince(before));
        Assert.Equal([(true, 1), (false, 1)], ads.Ads.Banners.Select(b => (b.Destroyed, b.Loads)));
        Assert.Same(ads.Ads.Banners[1], AdmobAddsCalling.bannerView);
        Assert.Equal(AdSize.Banner, ads.Ads.Banners[1].Size);
    }

    [Fact]
    public void Showing_the_banner_shows_it_again_and_puts_up_another_at_the_top_right_leaving_the_first_alone()
    {
        Game.Load(AdFixture.Menu);
        var before = ads.Ads.Calls.Count;

        AdmobAddsCalling.showBanner();

        Assert.Equal(
            [
                new AdCall(ShowBanner, "", AdPosition.TopRight),
                new AdCall(CreateBanner, "", AdPosition.TopRight),
                new AdCall(LoadBanner, "", AdPosition.TopRight),
                new AdCall(ShowBanner, "", AdPosition.TopRight),
            ],
            ads.CallsSince(before));
        Assert.False(ads.Ads.Banners[0].Destroyed);
    }

    [Fact]
    public void A_second_scene_with_the_service_makes_a_second_top_right_banner_and_leaves_the_first_shown()
    {
        // A banner identifier is set because Visible is asserted below: under the default settings
        // a banner counts as shown but does not become visible.
        var banner = new GameSettings { AdmobBannerId = "ca-app-pub-1111111111111111/2222222222" };
        var fixture = new AdFixture(banner);
        fixture.Game.Load(AdFixture.Menu).RunSeconds(1.1f);
        var first = fixture.Ads.Banners[0];
        var firstInterstitial = fixture.Ads.Interstitials[0];

        fixture.Game.Load(AdFixture.OtherMenu).RunSeconds(1.1f);

        Assert.Equal([AdPosition.TopRight, AdPosition.TopRight], fixture.Ads.Banners.Select(b => b.Position));
        Assert.True(first.Visible);
        Assert.True(fixture.Ads.Banners[1].Visible);
        Assert.Equal(0, fixture.Ads.CountOf(DestroyBanner));
        // The static handles now point at the second pair; the first banner is still up but can no
        // longer be reached through bannerView.
        Assert.Same(fixture.Ads.Banners[1], AdmobAddsCalling.bannerView);
        Assert.NotSame(firstInterstitial, AdmobAddsCalling.interstitial);
    }

    [Fact]
    public void The_handles_survive_scene_loads()
    {
        Game.Load(AdFixture.Menu);
        var (banner, interstitial) = (AdmobAddsCalling.bannerView, AdmobAddsCalling.interstitial);

        // The empty scene does not start the service again, and the request made under the menu
        // goes on loading across the scene change.
        Game.Load(AdFixture.Empty).RunSeconds(2f);

        Assert.Same(banner, AdmobAddsCalling.bannerView);
        Assert.Same(interstitial, AdmobAddsCalling.interstitial);
        Assert.True(ads.Ads.Interstitials[0].HasAd);
    }

    [Fact]
    public void The_ad_showing_component_shows_a_loaded_interstitial_when_its_object_becomes_active()
    {
        Game.Load(AdFixture.Menu).RunSeconds(1.1f);

        Game.Load(AdFixture.Break);

        Assert.Equal(1, ads.Ads.Interstitials[0].Shows);
        Assert.Equal(2, ads.Ads.Interstitials.Count);
        Assert.Empty(Game.LogErrors);
    }

    [Fact]
    public void The_complete_screen_as_the_first_scene_finds_the_service_started_and_its_interstitial_still_loading()
    {
        Game.Load(AdFixture.Complete);

        Assert.Equal(1, Game.Store.GetInt(CompletionStep.CounterKey));
        // The service's five calls precede the screen's IsLoaded, so the service is started before
        // the completion step asks for an ad. The ad is still loading then, so no show follows.
        Assert.Equal(
            [
                new AdCall(CreateBanner, "", AdPosition.TopRight),
                new AdCall(LoadBanner, "", AdPosition.TopRight),
                new AdCall(ShowBanner, "", AdPosition.TopRight),
                new AdCall(CreateInterstitial, Placeholder),
                new AdCall(LoadInterstitial, Placeholder),
                new AdCall(IsLoaded, Placeholder),
            ],
            ads.Ads.Calls);
        Assert.Empty(Game.LogErrors);

        Game.RunSeconds(1.1f);
        Game.Load(AdFixture.Complete);
        Assert.Equal(1, ads.Ads.Interstitials[0].Shows);
    }

    [Theory]
    [InlineData(AdFixture.Empty)]
    [InlineData(AdFixture.Break)]
    public void Any_first_scene_without_the_service_starts_it_once_and_a_later_menu_with_it_starts_it_again(string first)
    {
        Game.Load(first);
        // The second load checks the "once": the counts must stay at 1 although this scene has no
        // service either. With Break first, its request finds the ad still loading and so creates
        // no replacement.
        Game.Load(AdFixture.Empty);
        Assert.Equal((1, 1), (ads.Ads.CountOf(CreateBanner), ads.Ads.CountOf(CreateInterstitial)));

        Game.Load(AdFixture.Menu);
        Assert.Equal((2, 2), (ads.Ads.CountOf(CreateBanner), ads.Ads.CountOf(CreateInterstitial)));
        Assert.Empty(Game.LogErrors);
    }

    public static TheoryData<string> ClassWideRequests => [nameof(AdmobAddsCalling.showInterstitail), nameof(AdmobAddsCalling.showBanner), nameof(AdmobAddsCalling.repositionBanner)];

    [Theory]
    [MemberData(nameof(ClassWideRequests))]
    public void A_class_wide_request_before_any_activation_finds_no_handle_and_is_abandoned(string request)
    {
        Action call = request switch
        {
            nameof(AdmobAddsCalling.showInterstitail) => AdmobAddsCalling.showInterstitail,
            nameof(AdmobAddsCalling.showBanner) => AdmobAddsCalling.showBanner,
            _ => () => AdmobAddsCalling.repositionBanner(AdPosition.Bottom),
        };

        // No scene has been loaded, so the reset handles are still null and using them throws. The
        // failed call must also leave them null.
        Assert.Throws<NullReferenceException>(call);
        Assert.Null(AdmobAddsCalling.bannerView);
        Assert.Null(AdmobAddsCalling.interstitial);
    }

    [Fact]
    public void The_identifiers_come_from_the_settings_once_and_a_later_change_of_the_settings_class_does_not_reach_them()
    {
        const string interstitial = "ca-app-pub-1234567890123456/1234567890";
        var fixture = new AdFixture(new GameSettings { AdmobBannerId = "house-banner", AdmobInterstitialId = interstitial });
        fixture.Game.Load(AdFixture.Menu);
        Assert.Equal(("house-banner", interstitial), (GameIds.admobBannerId, GameIds.admobInterstitialId));
        Assert.Equal(("house-banner", interstitial), (AdmobAddsCalling.AdmobBannerIdIOS, AdmobAddsCalling.AdmobInterstitialIOS));

        // Overwrites GameIds after the first activation; the second must still request with the
        // values AdmobAddsCalling already holds, although OtherMenu carries a GameIds component
        // too.
        GameIds.admobBannerId = "changed";
        GameIds.admobInterstitialId = "changed";
        fixture.Game.Load(AdFixture.OtherMenu);

        Assert.Equal(["house-banner", "house-banner"], fixture.Ads.Banners.Select(b => b.AdUnitId));
        Assert.Equal([interstitial, interstitial], fixture.Ads.Interstitials.Select(i => i.AdUnitId));
        Assert.Equal(("", ""), (GameIds.unityId, GameIds.rateusUrl));
    }

    [Fact]
    public void The_default_interstitial_identifier_has_the_publisher_shape_and_a_banner_without_one_never_gets_an_ad()
    {
        Game.Load(AdFixture.Menu).RunSeconds(5f);

        Assert.True(AdUnitId.IsWellFormed(AdmobAddsCalling.AdmobInterstitialIOS));
        Assert.Equal(AdUnitId.Length, AdmobAddsCalling.AdmobInterstitialIOS.Length);
        Assert.True(ads.Ads.Interstitials[0].HasAd);
        Assert.True(ads.Ads.Banners[0].Shown);
        Assert.False(ads.Ads.Banners[0].Visible);
    }

    [Fact]
    public void A_malformed_interstitial_identifier_never_loads_so_the_complete_screen_shows_nothing()
    {
        var fixture = new AdFixture(new GameSettings { AdmobInterstitialId = "ca-app-pub-0000/0000" });
        fixture.Game.Load(AdFixture.Menu).RunSeconds(10f);

        fixture.Game.Load(AdFixture.Complete);

        Assert.Equal(0, fixture.Ads.CountOf(ShowInterstitial));
        // The one request is the menu's. A replacement is requested only after a show, so the
        // count stays at 1, while the completion counter still advances.
        Assert.Equal(1, fixture.Ads.CountOf(LoadInterstitial));
        Assert.Equal(1, fixture.Game.Store.GetInt(CompletionStep.CounterKey));
    }
}
