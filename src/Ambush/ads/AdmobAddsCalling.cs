using Ambush.Engine;

namespace Ambush.Ads;

/// <summary>
/// The ad service. Its state is class-wide, one banner and one interstitial for the whole program, and
/// survives scene loads. Each activation of an object carrying it puts up a new banner at the top right
/// (the banner it replaces is left on screen, neither hidden nor destroyed) and requests a new
/// interstitial; <see cref="showInterstitail"/> shows the interstitial only once it has loaded, and then
/// requests the next. Nothing looks at a load's result: a failed load only shows as an interstitial that
/// never reports loaded. A class-wide operation called before any activation finds no ad handle and
/// is abandoned with a fault that the engine logs for whichever callback made the call; a host that
/// hands its game to <see cref="StartWithFirstScene"/> has the service started whatever scene it
/// starts in.
/// </summary>
public sealed class AdmobAddsCalling : Component, IStartable
{
    /// <summary>The ad-unit identifier of every banner the service creates, on every platform.</summary>
    public static string AdmobBannerIdIOS = "";

    /// <summary>The ad-unit identifier of every interstitial the service creates, on every platform.</summary>
    public static string AdmobInterstitialIOS = "";

    public static IBannerView? bannerView;
    public static IInterstitialAd? interstitial;

    // The SDK the handles come from, taken at every activation along with them: the class-wide
    // operations have no object of their own to reach the engine's facilities through.
    private static IAdSdk? sdk;
    private static bool idsCopied;

    public void Start() => Begin(Game.Services);

    /// <summary>
    /// Starts the service as an activation would when the first scene <paramref name="game"/> loads
    /// carries no service of its own to start it: the main menu does, but a game may start at the
    /// title card, the mission list, a mission or the complete screen, and the complete and defeat
    /// screens' interstitial must have been requested by the time they open. It happens before the
    /// scene's first activation, so the scene's own components find the service running.
    /// </summary>
    public static void StartWithFirstScene(Game game)
    {
        game.SceneLoaded += First;

        void First(Scene scene)
        {
            game.SceneLoaded -= First;
            if (sdk is null && !Carries(scene))
            {
                Begin(game.Services);
            }
        }
    }

    public static void showInterstitail()
    {
        var ad = interstitial ?? throw NoHandle(nameof(interstitial));
        if (ad.IsLoaded())
        {
            ad.Show();
            InitInterstitial();
        }
    }

    public static void showBanner()
    {
        (bannerView ?? throw NoHandle(nameof(bannerView))).Show();
        InitBanner();
    }

    /// <summary>Replaces the banner by one at <paramref name="position"/>, an <see cref="AdPosition"/> code; the old one is destroyed first.</summary>
    public static void repositionBanner(int position)
    {
        (bannerView ?? throw NoHandle(nameof(bannerView))).Destroy();
        PutUpBanner(position);
    }

    /// <summary>Back to the state before the first activation, so that tests sharing the process start alike.</summary>
    internal static void Reset()
    {
        AdmobBannerIdIOS = "";
        AdmobInterstitialIOS = "";
        bannerView = null;
        interstitial = null;
        sdk = null;
        idsCopied = false;
        GameIds.Reset();
    }

    private static void Begin(GameServices services)
    {
        CopyIds(services.Settings.Current);
        sdk = services.Ads;
        InitBanner();
        InitInterstitial();
    }

    private static bool Carries(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponentInChildren<AdmobAddsCalling>() is { GameObject.ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The copies are taken once; a later change of a <see cref="GameIds"/> setting does not reach them.</summary>
    private static void CopyIds(GameSettings settings)
    {
        if (idsCopied)
        {
            return;
        }

        idsCopied = true;
        GameIds.Use(settings);
        AdmobBannerIdIOS = GameIds.admobBannerId;
        AdmobInterstitialIOS = GameIds.admobInterstitialId;
    }

    private static void InitBanner() => PutUpBanner(AdPosition.TopRight);

    private static void InitInterstitial()
    {
        var ad = Sdk().CreateInterstitial(AdmobInterstitialIOS);
        interstitial = ad;
        ad.LoadAd(AdRequest.Plain);
    }

    private static void PutUpBanner(int position)
    {
        var banner = Sdk().CreateBanner(AdmobBannerIdIOS, AdSize.Banner, position);
        bannerView = banner;
        banner.LoadAd(AdRequest.Plain);
        banner.Show();
    }

    private static IAdSdk Sdk() => sdk ?? throw NoHandle("the ad SDK");

    private static NullReferenceException NoHandle(string what) =>
        new($"{nameof(AdmobAddsCalling)}: {what} is empty; no object carrying the ad service has been activated yet");
}
