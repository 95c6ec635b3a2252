using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>An interstitial of the house network: once loaded, showing it covers the screen with its promotion.</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    private readonly HouseAdSdk sdk;
    private readonly AdLoad load = new();

    internal HouseInterstitial(HouseAdSdk sdk, string adUnitId, HousePromotion promotion)
    {
        this.sdk = sdk;
        AdUnitId = adUnitId;
        Promotion = promotion;
    }

    public string AdUnitId { get; }

    public HousePromotion Promotion { get; }

    public void LoadAd(AdRequest request) => sdk.Request(load, AdUnitId);

    public bool IsLoaded() => load.Arrived;

    /// <summary>Covers the screen if the ad has arrived and nothing covers it yet; either way the ad is used up.</summary>
    public void Show()
    {
        if (load.Arrived)
        {
            sdk.Cover(this);
        }

        load.UseUp();
    }
}
