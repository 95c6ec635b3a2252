using Ambush.Engine;

namespace Ambush.Headless;

public sealed class FakeInterstitial(string adUnitId) : IInterstitialAd
{
    private bool loading;
    private bool loaded;

    public string AdUnitId { get; } = adUnitId;

    public int Shows { get; private set; }

    public void LoadAd(AdRequest request) => loading = true;

    public bool IsLoaded() => loaded;

    public void Show()
    {
        Shows++;
        loaded = false;
    }

    internal void FinishLoading()
    {
        loaded |= loading;
        loading = false;
    }
}
