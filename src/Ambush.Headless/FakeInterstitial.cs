using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>An interstitial of <see cref="HeadlessAdSdk"/>: what was asked of it and whether its ad has arrived.</summary>
public sealed class FakeInterstitial : IInterstitialAd
{
    private readonly HeadlessAdSdk sdk;
    private readonly AdLoad load = new();

    internal FakeInterstitial(HeadlessAdSdk sdk, string adUnitId)
    {
        this.sdk = sdk;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    /// <summary>Whether an ad has arrived and is unused, looked at without recording a call.</summary>
    public bool HasAd => load.Arrived;

    public void LoadAd(AdRequest request)
    {
        Loads++;
        sdk.Record(new AdCall(AdOperation.LoadInterstitial, AdUnitId));
        sdk.Request(load, AdUnitId);
    }

    public bool IsLoaded()
    {
        sdk.Record(new AdCall(AdOperation.IsLoaded, AdUnitId));
        return load.Arrived;
    }

    public void Show()
    {
        Shows++;
        sdk.Record(new AdCall(AdOperation.ShowInterstitial, AdUnitId));
        load.UseUp();
    }
}
