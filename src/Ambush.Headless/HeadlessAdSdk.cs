using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>
/// An ad SDK that shows nothing and records everything. Loads finish when <see cref="FinishLoading"/>
/// is called, so tests decide whether an interstitial has arrived.
/// </summary>
public sealed class HeadlessAdSdk : IAdSdk
{
    private readonly List<FakeBanner> banners = [];
    private readonly List<FakeInterstitial> interstitials = [];

    public IReadOnlyList<FakeBanner> Banners => banners;

    public IReadOnlyList<FakeInterstitial> Interstitials => interstitials;

    public IBannerView CreateBanner(string adUnitId, AdSize size, int position)
    {
        var banner = new FakeBanner(adUnitId, size, position);
        banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new FakeInterstitial(adUnitId);
        interstitials.Add(ad);
        return ad;
    }

    /// <summary>Every requested load completes now.</summary>
    public void FinishLoading()
    {
        foreach (var ad in interstitials)
        {
            ad.FinishLoading();
        }
    }
}
