using Ambush.Engine;

namespace Ambush.Ads;

/// <summary>Asks the ad service to show its interstitial when its object first becomes active.</summary>
public sealed class admob : Component, IStartable
{
    public void Start() => AdmobAddsCalling.showInterstitail();
}
