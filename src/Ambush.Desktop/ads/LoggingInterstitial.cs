using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>An interstitial of <see cref="LoggingAdSdk"/>: its loads and shows are logged, and it never reports loaded.</summary>
public sealed class LoggingInterstitial(string adUnitId, ILog log) : IInterstitialAd
{
    private readonly string name = $"ads: interstitial '{adUnitId}'";

    public void LoadAd(AdRequest request) => log.Info($"{name}: load");

    // The game asks this whenever it would show an ad; the answer alone says enough, so it is not logged.
    public bool IsLoaded() => false;

    public void Show() => log.Info($"{name}: show");
}
