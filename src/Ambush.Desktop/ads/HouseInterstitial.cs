using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// An interstitial of the house network: once loaded, showing it covers the screen with its
/// promotion. It counts as loaded only while the network would fill it, so an ad the caps decline is
/// to the game one that has not loaded.
/// </summary>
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

    /// <summary>The promotion it carries: its turn's at first, and the one it was filled with once shown.</summary>
    public HousePromotion Promotion { get; private set; }

    public void LoadAd(AdRequest request) => sdk.Request(load, AdUnitId);

    public bool IsLoaded() => load.Arrived && sdk.Fill(Promotion) is not null;

    /// <summary>Covers the screen if the ad has arrived, the network fills it and nothing covers it yet; either way the ad is used up.</summary>
    public void Show()
    {
        if (load.Arrived && sdk.Fill(Promotion) is { } filled)
        {
            Promotion = filled;
            sdk.Cover(this);
        }

        load.UseUp();
    }
}
