using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>A banner of the house network: a strip at its position code, shown once it has an ad.</summary>
public sealed class HouseBanner : IBannerView
{
    private readonly HouseAdSdk sdk;
    private readonly AdLoad load = new();

    internal HouseBanner(HouseAdSdk sdk, string adUnitId, AdSize size, int position, HousePromotion promotion)
    {
        this.sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        Promotion = promotion;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public int Position { get; }

    public HousePromotion Promotion { get; }

    public bool Shown { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>On screen: shown, with an ad, not destroyed.</summary>
    public bool Visible => Shown && load.Arrived && !Destroyed;

    public void LoadAd(AdRequest request)
    {
        if (!Destroyed)
        {
            sdk.Request(load, AdUnitId);
        }
    }

    public void Show() => Shown = !Destroyed;

    public void Destroy()
    {
        Destroyed = true;
        sdk.Forget(this);
    }
}
