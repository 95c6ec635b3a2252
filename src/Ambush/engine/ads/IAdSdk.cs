namespace Ambush.Engine;

/// <summary>
/// The advertising SDK: banner views and interstitial ads. Loading runs inside the SDK and reports
/// nothing back; the game only asks an interstitial whether it has loaded.
/// </summary>
public interface IAdSdk
{
    /// <summary>A banner that is not loaded yet. <paramref name="position"/> is a <see cref="AdPosition"/> code.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, int position);

    IInterstitialAd CreateInterstitial(string adUnitId);
}
