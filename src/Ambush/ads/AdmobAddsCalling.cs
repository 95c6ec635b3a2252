using Ambush.Engine;

namespace Ambush.Ads;

/// <summary>
/// The ad service. Its state is class-wide, one banner and one interstitial for the whole program, and
/// survives scene loads. Each activation of an object carrying it puts up a new banner at the top right
/// (the banner it replaces is left on screen, neither hidden nor destroyed) and requests a new
/// interstitial; <see cref="showInterstitail"/> shows the interstitial only once it has loaded, and then
/// requests the next. Nothing looks at a load's result: a failed load only shows as an interstitial that
/// never reports loaded. A class-wide operation called before any activation finds no ad handle and
/// is abandoned with a fault that the engine logs for whichever callback made the call.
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

    public void Start()
    {
        CopyIds(Settings);
        sdk = Game.Services.Ads;
        InitBanner();
        InitInterstitial();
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
