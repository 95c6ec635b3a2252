using Ambush.Engine;

namespace Ambush.Headless;

public sealed class FakeBanner(string adUnitId, AdSize size, int position) : IBannerView
{
    public string AdUnitId { get; } = adUnitId;

    public AdSize Size { get; } = size;

    public int Position { get; } = position;

    public int Loads { get; private set; }

    public bool Shown { get; private set; }

    public bool Destroyed { get; private set; }

    public void LoadAd(AdRequest request) => Loads++;

    public void Show() => Shown = true;

    public void Destroy() => Destroyed = true;
}
