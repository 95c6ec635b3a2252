/*
 * Plays the house ads against a headless game, with two ways of moving time. Run steps the game,
 * which lets requested ads load and the pause between interstitials pass; Frames, Click and Close
 * call ads.Update, which moves a covering interstitial towards the moment it may close and feeds
 * it input. Cover brings an interstitial on screen and CloseAfterTwoSeconds takes it off again.
 * The constructor builds a new game for each test, so the turn of promotions starts from the first
 * one each time.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Desktop.Tests;

/// <summary>The house ad network in a game without a window, stepped frame by frame on the engine's clock.</summary>
public sealed class HouseAdSdkTests
{
    /// <summary>
    /// A well-formed identifier. The malformed one tested below is a single digit shorter after the
    /// slash.
    /// </summary>
    private const string Unit = "ca-app-pub-0000000000000000/0000000000";
    private const float Frame = 1f / 60f;

    private static readonly Vector2 Window = new(1280f, 720f);
    private static readonly GameSettings Settings = new() { StorePageUrl = "https://store.example/ambush", SocialPageUrl = "https://social.example/ambush" };

    private readonly HouseAdSdk ads;
    private readonly Game game;
    private readonly HeadlessDevice device;

    public HouseAdSdkTests()
    {
        var log = new GameLog(new MemoryLogSink());
        device = new HeadlessDevice(log);
        ads = new HouseAdSdk(device, Settings);
        var scenes = new CodeSceneSource().Add("s", s => s.CreateObject("Thing"));
        // The tests move between these scenes by name, because what an interstitial may show
        // depends on the scene and on the ones before it.
        foreach (var name in new[] { "LevelSelection", "Operations", "GamePlay", "complete", "GameOver" })
        {
            scenes.Add(name, s => s.CreateObject("Thing"));
        }

        game = new Game(new GameServices(new HeadlessAudio(), new HeadlessInput(), device, new MemoryProgressStore(), ads, new LiveSettings(Settings), new SeededRandom(1)), scenes, log);
        // The ads are both a service of the game and one of its systems; as a system they advance
        // with game.Step, which is what makes a request arrive in Run.
        game.AddSystem(ads);
        game.LoadScene("s");
        game.Step(Frame);
    }

    [Fact]
    public void An_interstitial_arrives_about_a_second_after_its_request_and_showing_it_covers_the_screen_and_uses_it_up()
    {
        var ad = ads.CreateInterstitial(Unit);
        ad.LoadAd(AdRequest.Plain);

        // 0.95 s is 57 frames and the next 0.1 s adds 6, so the ad has to arrive between frame 57
        // and frame 63 after the request.
        Run(0.95f);
        Assert.False(ad.IsLoaded());
        Run(0.1f);
        Assert.True(ad.IsLoaded());

        ad.Show();
        Assert.True(ads.Covering);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Showing_an_interstitial_that_has_not_loaded_covers_nothing()
    {
        var ad = ads.CreateInterstitial(Unit);
        ad.LoadAd(AdRequest.Plain);
        ad.Show();

        // The early Show is dropped, not kept for later: the ad loads during these two seconds and
        // still doesn't cover the screen.
        Run(2f);
        Assert.False(ads.Covering);
        Assert.True(ad.IsLoaded());
    }

    [Theory]
    [InlineData("")]
    [InlineData("house-banner")]
    [InlineData("ca-app-pub-0000000000000000/000000000")]
    public void An_empty_or_malformed_identifier_never_loads(string id)
    {
        var interstitial = ads.CreateInterstitial(id);
        var banner = ads.CreateBanner(id, AdSize.Banner, AdPosition.TopRight);
        interstitial.LoadAd(AdRequest.Plain);
        banner.LoadAd(AdRequest.Plain);
        banner.Show();

        // Five seconds is far beyond the usual second of loading, so a missing ad here is refused
        // and not merely late.
        Run(5f);
        Assert.False(interstitial.IsLoaded());
        Assert.Null(ads.Showing(AdPosition.TopRight));
    }

    public static TheoryData<string> CloseCommands => ["back", "click"];

    [Theory]
    [MemberData(nameof(CloseCommands))]
    public void The_interstitial_holds_the_game_and_closes_only_once_two_seconds_have_passed(string command)
    {
        Cover();
        var close = InterstitialLayout.For(Window).Close.Center;

        // 1.9 s is 114 updates. The early attempt adds one for "back" or two for "click", still
        // short of the 120 that make two seconds; the 6 that follow carry the count past 120, and
        // the same command now closes the ad.
        Assert.True(Frames(1.9f, AdControls.None));
        Assert.True(Close(command, close));
        Assert.True(ads.Covering);

        Assert.True(Frames(0.1f, AdControls.None));
        Assert.True(Close(command, close));
        Assert.False(ads.Covering);
        // The update that closes the ad still holds the game, so the closing key or click doesn't
        // reach it; the hold ends with the next update.
        Assert.False(ads.Update(Frame, AdControls.None, Window));
    }

    [Fact]
    public void While_held_the_game_keeps_its_time_and_the_time_scale_its_pause_menu_set()
    {
        // The scale is 0 before Cover runs, so the ad also has to load while the game's time is
        // paused.
        game.Clock.TimeScale = 0f;
        Cover();
        var now = game.Clock.Now;
        var frame = game.Clock.Frame;

        for (var i = 0; i < 150; i++)
        {
            // Back is pressed only on the last of 150 updates, 2.5 s in, when closing is allowed.
            // Held is set before each step, as a held step must leave the clock alone.
            game.Held = ads.Update(Frame, AdControls.None with { Back = i == 149 }, Window);
            game.Step(Frame);
        }

        Assert.False(ads.Covering);
        Assert.True(game.Held);
        Assert.Equal((now, frame, 0f), (game.Clock.Now, game.Clock.Frame, game.Clock.TimeScale));
        game.Held = ads.Update(Frame, AdControls.None, Window);
        game.Step(Frame);
        // The first step after the hold counts a frame again, even though the time scale is still
        // 0.
        Assert.Equal(frame + 1, game.Clock.Frame);
    }

    [Fact]
    public void A_click_on_the_promotion_opens_its_page_and_leaves_the_ad_open()
    {
        var ad = Cover();
        var action = InterstitialLayout.For(Window).Action.Center;

        Click(action);
        Assert.Equal([ad.Promotion.Address(Settings)], device.OpenedPages);
        Assert.True(ads.Covering);

        // A press that ends outside the card is no click.
        ads.Update(Frame, new AdControls(false, action, true), Window);
        ads.Update(Frame, new AdControls(false, new Vector2(5f, 5f), false), Window);
        Assert.Single(device.OpenedPages);
    }

    [Fact]
    public void Each_new_ad_takes_the_next_promotion_and_every_promotion_leads_to_a_configured_page()
    {
        // One ad more than there are promotions, so the last one shows the turn coming round to
        // the first. Creating an ad is enough to move the turn on.
        var turns = Enumerable.Range(0, HousePromotions.All.Count + 1).Select(_ => ((HouseInterstitial)ads.CreateInterstitial(Unit)).Promotion).ToList();

        Assert.Equal(HousePromotions.All, turns.Take(HousePromotions.All.Count));
        Assert.Same(turns[0], turns[^1]);
        Assert.All(HousePromotions.All, p => Assert.Contains(p.Address(Settings), new[] { Settings.StorePageUrl, Settings.SocialPageUrl }));
    }

    [Fact]
    public void After_an_interstitial_the_next_has_no_fill_until_ten_minutes_of_play_have_passed()
    {
        CloseAfterTwoSeconds(Cover());
        var next = ads.CreateInterstitial(Unit);
        next.LoadAd(AdRequest.Plain);

        // Steps of 0.25 s cover this time in 2,380 steps instead of 35,700 at 60 frames a second.
        Run(595f, 0.25f);
        Assert.False(next.IsLoaded());
        next.Show();
        Assert.False(ads.Covering);

        var later = ads.CreateInterstitial(Unit);
        later.LoadAd(AdRequest.Plain);
        // This brings the play since the interstitial to 601 s, past the ten minutes, and gives
        // the new request time to load.
        Run(6f, 0.25f);
        Assert.True(later.IsLoaded());
        later.Show();
        Assert.True(ads.Covering);
    }

    [Fact]
    public void On_the_defeat_screen_a_loaded_interstitial_has_no_fill_and_elsewhere_it_has()
    {
        var ad = ads.CreateInterstitial(Unit);
        ad.LoadAd(AdRequest.Plain);
        Run(1.1f);

        Enter("GameOver");
        // The answer follows the current scene: the same ad is unavailable here and available
        // again on the next screen, without a new request.
        Assert.False(ad.IsLoaded());
        Enter("complete");
        Assert.True(ad.IsLoaded());
    }

    [Theory]
    [InlineData("Operations", 0, 1)]
    [InlineData("LevelSelection", 1, 2)]
    [InlineData("LevelSelection", 0, 0)]
    [InlineData("Operations", 1, 1)]
    public void An_interstitial_never_promotes_what_the_player_has_just_played(string startedFrom, int proposed, int shown)
    {
        // Ads take promotions in turn, so the last of proposed + 1 ads holds the one at index
        // proposed.
        var ad = Enumerable.Range(0, proposed + 1).Select(_ => (HouseInterstitial)ads.CreateInterstitial(Unit)).ToList()[^1];
        ad.LoadAd(AdRequest.Plain);
        Run(1.1f);

        Enter(startedFrom);
        Enter("GamePlay");
        Enter("complete");
        ad.Show();

        Assert.True(ads.Covering);
        // A mission started from Operations rules out promotion 0 and one from LevelSelection
        // rules out promotion 1; the next in the list takes its place. Otherwise the proposed one
        // stays.
        Assert.Same(HousePromotions.All[shown], ad.Promotion);
    }

    [Fact]
    public void The_promotion_shown_last_is_never_shown_again_next()
    {
        var first = Cover();
        CloseAfterTwoSeconds(first);
        Run(600f, 0.25f);

        // Cover used the first turn, so as many new ads as there are promotions end on that same
        // one. Only showing the ad swaps it for another.
        var again = Enumerable.Range(0, HousePromotions.All.Count).Select(_ => (HouseInterstitial)ads.CreateInterstitial(Unit)).ToList()[^1];
        Assert.Same(first.Promotion, again.Promotion);
        again.LoadAd(AdRequest.Plain);
        Run(1.1f);
        again.Show();

        Assert.True(ads.Covering);
        Assert.NotSame(first.Promotion, again.Promotion);
    }

    [Fact]
    public void The_newest_shown_banner_at_a_placement_is_the_one_on_screen_until_it_is_destroyed()
    {
        var first = Banner(AdPosition.TopRight);
        var second = Banner(AdPosition.TopRight);
        var odd = Banner(7);
        Run(1.1f);

        Assert.Same(second, ads.Showing(AdPosition.TopRight));
        // The banner asked for at position 7 is found at the top placement.
        Assert.Same(odd, ads.Showing(AdPosition.Top));
        second.Destroy();
        Assert.Same(first, ads.Showing(AdPosition.TopRight));
        Assert.Null(ads.Showing(AdPosition.BottomLeft));
    }

    [Fact]
    public void A_banner_takes_the_pointer_over_it_and_a_click_on_it_opens_its_page()
    {
        var banner = Banner(AdPosition.TopRight);
        Run(1.1f);
        var rect = BannerLayout.Place(AdPosition.TopRight, AdSize.Banner, Window);

        Assert.True(ads.TakesPointer(rect.Center, Window));
        // Two pixels left of the banner the pointer belongs to the game again.
        Assert.False(ads.TakesPointer(new Vector2(rect.X - 2f, rect.Center.Y), Window));
        Click(rect.Center);
        Assert.Equal([banner.Promotion.Address(Settings)], device.OpenedPages);
    }

    private HouseInterstitial Cover()
    {
        var ad = (HouseInterstitial)ads.CreateInterstitial(Unit);
        ad.LoadAd(AdRequest.Plain);
        // 1.1 s leaves a margin over the second that loading takes. No ads.Update has run when
        // this method returns, so the two seconds before closing are still ahead.
        Run(1.1f);
        ad.Show();
        Assert.True(ads.Covering);
        return ad;
    }

    private void CloseAfterTwoSeconds(HouseInterstitial ad)
    {
        Frames(2.1f, AdControls.None);
        ads.Update(Frame, AdControls.None with { Back = true }, Window);
        Assert.False(ads.Covering, $"{ad.Promotion.Kicker} did not close");
    }

    private void Enter(string scene)
    {
        // The step lets the game and its ads run a frame in the new scene before a test asks about
        // it or moves on.
        game.LoadScene(scene);
        game.Step(Frame);
    }

    private HouseBanner Banner(int position)
    {
        var banner = (HouseBanner)ads.CreateBanner(Unit, AdSize.Banner, position);
        banner.LoadAd(AdRequest.Plain);
        banner.Show();
        return banner;
    }

    private void Run(float seconds, float step = Frame)
    {
        // Rounding keeps the count right when the division lands just under a whole number; a
        // plain cast would lose a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / step); i++)
        {
            game.Step(step);
        }
    }

    /// <summary>Updates the ads for <paramref name="seconds"/>; returns whether every frame held the game.</summary>
    private bool Frames(float seconds, AdControls controls)
    {
        var held = true;
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            // The update stands on the right of &=, so it runs on every pass, even after one has
            // returned false.
            held &= ads.Update(Frame, controls, Window);
        }

        return held;
    }

    private bool Close(string command, Vector2 close)
    {
        if (command == "back")
        {
            return ads.Update(Frame, AdControls.None with { Back = true }, Window);
        }

        // The single & runs the release even if the press returned false; && would skip it and
        // leave the click half done.
        return ads.Update(Frame, new AdControls(false, close, true), Window) & ads.Update(Frame, new AdControls(false, close, false), Window);
    }

    private void Click(Vector2 at)
    {
        ads.Update(Frame, new AdControls(false, at, true), Window);
        ads.Update(Frame, new AdControls(false, at, false), Window);
    }
}
