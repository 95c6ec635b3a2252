namespace Ambush.Headless;

/// <summary>The calls a game can make to an ad SDK.</summary>
public enum AdOperation
{
    CreateBanner,
    LoadBanner,
    ShowBanner,
    DestroyBanner,
    CreateInterstitial,
    LoadInterstitial,
    IsLoaded,
    ShowInterstitial,
}
