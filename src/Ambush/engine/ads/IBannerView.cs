namespace Ambush.Engine;

public interface IBannerView
{
    /// <summary>Starts loading; completes on its own, reporting nothing.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Makes the banner visible at its position once it has an ad; it stays across scene loads.</summary>
    void Show();

    /// <summary>Removes the banner for good.</summary>
    void Destroy();
}
