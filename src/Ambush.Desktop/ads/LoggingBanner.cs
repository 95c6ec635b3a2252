using System.Globalization;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>A banner of <see cref="LoggingAdSdk"/>: each request is one log line naming the banner.</summary>
public sealed class LoggingBanner(string adUnitId, AdSize size, int position, ILog log) : IBannerView
{
    private readonly string name = string.Create(
        CultureInfo.InvariantCulture, $"ads: banner '{adUnitId}' {size.Width}x{size.Height} at position {position}");

    public void LoadAd(AdRequest request) => log.Info($"{name}: load");

    public void Show() => log.Info($"{name}: show");

    public void Destroy() => log.Info($"{name}: destroy");
}
