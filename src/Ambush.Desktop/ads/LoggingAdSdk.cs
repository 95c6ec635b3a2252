using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// The desktop's ad SDK until the house ads exist: it shows nothing and writes every request to the
/// game's log, so a run's log tells which ads the game asked for and when. No ad ever arrives, so the
/// game never finds an interstitial loaded and never covers the screen.
/// </summary>
public sealed class LoggingAdSdk(ILog log) : IAdSdk
{
    public IBannerView CreateBanner(string adUnitId, AdSize size, int position) => new LoggingBanner(adUnitId, size, position, log);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new LoggingInterstitial(adUnitId, log);
}
