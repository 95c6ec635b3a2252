using System.Numerics;
using Ambush.Ads;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// The desktop's ad SDK: a house network that serves the game's own promotions and never leaves the
/// machine; nothing is sent and nothing is tracked. Ads load through an <see cref="OfflineAdNetwork"/>:
/// a second after the request, or never for an empty or malformed ad-unit identifier. A shown banner
/// with an ad is drawn at its position above the game's interface, in every scene, until destroyed; a
/// shown interstitial covers the screen until the player closes it (<see cref="InterstitialOverlay"/>),
/// within the network's caps (<see cref="InterstitialCap"/>), which follow the game's scenes.
/// A click on a promotion opens its configured page through the device, which refuses anything but
/// http and https addresses.
/// </summary>
public sealed class HouseAdSdk(IDevice device, GameSettings settings) : IAdSdk, IGameSystem
{
    /// <summary>How many banner positions there are: the codes <see cref="AdPosition.Top"/> to <see cref="AdPosition.BottomRight"/>.</summary>
    internal const int Placements = AdPosition.BottomRight + 1;

    private readonly OfflineAdNetwork network = new();
    private readonly List<HouseBanner> banners = [];
    private readonly InterstitialCap cap = new();
    private readonly AdContext context = new();
    private PointerPress bannerPress;
    private int bannerTurn;
    private int interstitialTurn;

    public InterstitialOverlay Overlay { get; } = new();

    /// <summary>An interstitial covers the screen.</summary>
    public bool Covering => Overlay.Ad is not null;

    /// <summary>The banner on screen under the pointer, if any; it lights up.</summary>
    public HouseBanner? PointedBanner { get; private set; }

    /// <summary>Where a position code puts a banner: codes outside 0 to 5 go where top centre does.</summary>
    public static int Placement(int position) => position is >= 0 and < Placements ? position : AdPosition.Top;

    public IBannerView CreateBanner(string adUnitId, AdSize size, int position)
    {
        var banner = new HouseBanner(this, adUnitId, size, position, HousePromotions.InTurn(bannerTurn++));
        banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) =>
        new HouseInterstitial(this, adUnitId, HousePromotions.InTurn(interstitialTurn++));

    /// <summary>The banner on screen at <paramref name="placement"/>: the newest visible one, which covers any older one there exactly.</summary>
    public HouseBanner? Showing(int placement)
    {
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (banners[i].Visible && Placement(banners[i].Position) == placement)
            {
                return banners[i];
            }
        }

        return null;
    }

    /// <summary>
    /// One frame of the player's commands to the ads, given before the game's step: the covering
    /// interstitial takes them all; otherwise a click on a banner opens its page. Returns whether the
    /// game stands still in this frame: an interstitial covered the screen as the frame began, so the
    /// frame on which it closes is held too, and the command that closed it never reaches the game.
    /// </summary>
    public bool Update(float realSeconds, AdControls controls, Vector2 window)
    {
        if (Covering)
        {
            bannerPress.Cancel();
            PointedBanner = null;
            if (Overlay.Update(realSeconds, controls, window) is { } clicked)
            {
                device.OpenWebPage(clicked.Address(settings));
            }

            return true;
        }

        var under = BannerUnder(controls.Pointer, window);
        PointedBanner = under;
        var target = bannerPress.Update(under is null ? 0 : Placement(under.Position) + 1, controls.PointerHeld);
        if (target != 0 && Showing(target - 1) is { } banner)
        {
            device.OpenWebPage(banner.Promotion.Address(settings));
        }

        return false;
    }

    /// <summary>Whether the ads take the pointer from the game's interface: an interstitial covers it, or a banner is under it.</summary>
    public bool TakesPointer(Vector2 pointer, Vector2 window) => Covering || BannerUnder(pointer, window) is not null;

    public void OnSceneLoaded(Scene scene)
    {
        context.SceneLoaded(scene.Game.PreviousSceneName, scene.Name);
        network.OnSceneLoaded(scene);
    }

    public void Step(Scene scene, GameClock clock)
    {
        cap.Count(clock.UnscaledDeltaTime);
        network.Step(scene, clock);
    }

    internal void Request(AdLoad load, string adUnitId) => network.Request(load, adUnitId);

    internal void Forget(HouseBanner banner) => banners.Remove(banner);

    /// <summary>The promotion the network would show now for an interstitial of <paramref name="proposed"/>, or null for no fill.</summary>
    internal HousePromotion? Fill(HousePromotion proposed) => cap.Fill(proposed, context);

    internal void Cover(HouseInterstitial ad)
    {
        if (Overlay.Open(ad))
        {
            cap.Shown(ad.Promotion);
        }
    }

    private HouseBanner? BannerUnder(Vector2 pointer, Vector2 window)
    {
        for (var placement = 0; placement < Placements; placement++)
        {
            if (Showing(placement) is { } banner && BannerLayout.Place(placement, banner.Size, window).Contains(pointer))
            {
                return banner;
            }
        }

        return null;
    }
}
