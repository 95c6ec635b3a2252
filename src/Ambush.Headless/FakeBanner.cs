using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>A banner of <see cref="HeadlessAdSdk"/>: what was asked of it and whether it would be on screen.</summary>
public sealed class FakeBanner : IBannerView
{
    private readonly HeadlessAdSdk sdk;
    private readonly AdLoad load = new();

    internal FakeBanner(HeadlessAdSdk sdk, string adUnitId, AdSize size, int position)
    {
        this.sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public int Position { get; }

    public int Loads { get; private set; }

    public bool Shown { get; private set; }

    public bool Destroyed { get; private set; }

    public bool HasAd => load.Arrived;

    /// <summary>Shown, with an ad, and not destroyed: a player would see it.</summary>
    public bool Visible => Shown && HasAd && !Destroyed;

    public void LoadAd(AdRequest request)
    {
        Loads++;
        sdk.Record(Call(AdOperation.LoadBanner));
        sdk.Request(load, AdUnitId);
    }

    public void Show()
    {
        Shown = true;
        sdk.Record(Call(AdOperation.ShowBanner));
    }

    public void Destroy()
    {
        Destroyed = true;
        sdk.Record(Call(AdOperation.DestroyBanner));
    }

    private AdCall Call(AdOperation operation) => new(operation, AdUnitId, Position);
}
