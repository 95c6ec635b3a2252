namespace Ambush.Engine;

public interface IInterstitialAd
{
    void LoadAd(AdRequest request);

    /// <summary>True once an ad has arrived and can be shown now.</summary>
    bool IsLoaded();

    /// <summary>Covers the screen with the ad; the handle is used up.</summary>
    void Show();
}
