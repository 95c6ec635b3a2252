using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>
/// An ad SDK that shows nothing and records every call in order. Its ads load as the desktop's house
/// ads do: a well-formed identifier's ad arrives one second of the engine's real frame time after the
/// request, so tests step the clock to let it arrive; an empty or malformed one never does.
/// </summary>
public sealed class HeadlessAdSdk : IAdSdk, IGameSystem
{
    private readonly OfflineAdNetwork network = new();
    private readonly List<AdCall> calls = [];
    private readonly List<FakeBanner> banners = [];
    private readonly List<FakeInterstitial> interstitials = [];

    public IReadOnlyList<AdCall> Calls => calls;

    public IReadOnlyList<FakeBanner> Banners => banners;

    public IReadOnlyList<FakeInterstitial> Interstitials => interstitials;

    /// <summary>Load requests of banners and interstitials together.</summary>
    public int Loads => CountOf(AdOperation.LoadBanner) + CountOf(AdOperation.LoadInterstitial);

    public int CountOf(AdOperation operation)
    {
        var count = 0;
        foreach (var call in calls)
        {
            count += call.Operation == operation ? 1 : 0;
        }

        return count;
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, int position)
    {
        var banner = new FakeBanner(this, adUnitId, size, position);
        banners.Add(banner);
        Record(new AdCall(AdOperation.CreateBanner, adUnitId, position));
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new FakeInterstitial(this, adUnitId);
        interstitials.Add(ad);
        Record(new AdCall(AdOperation.CreateInterstitial, adUnitId));
        return ad;
    }

    /// <summary>Forgets the calls, banners and interstitials recorded so far, for long runs that only need the latest.</summary>
    public void Clear()
    {
        calls.Clear();
        banners.Clear();
        interstitials.Clear();
    }

    public void OnSceneLoaded(Scene scene) => network.OnSceneLoaded(scene);

    public void Step(Scene scene, GameClock clock) => network.Step(scene, clock);

    internal void Record(AdCall call) => calls.Add(call);

    internal void Request(AdLoad load, string adUnitId) => network.Request(load, adUnitId);
}
