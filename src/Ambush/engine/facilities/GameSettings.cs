namespace Ambush.Engine;

/// <summary>
/// Configuration of the game, as opposed to stored progress: the outside page addresses and the ad-unit
/// identifiers. Defaults live here; a settings file may override any of them.
/// </summary>
public sealed record GameSettings
{
    public string PrivacyPolicyUrl { get; init; } = "https://ambush-game.example/privacy";

    public string StorePageUrl { get; init; } = "https://ambush-game.example/store";

    public string SocialPageUrl { get; init; } = "https://ambush-game.example/community";

    /// <summary>Degrees the view turns per pixel of mouse movement.</summary>
    [ValueRange(0.001, 10)]
    public float MouseSensitivity { get; init; } = 0.12f;

    /// <summary>True: moving the mouse up looks down.</summary>
    public bool InvertMouseY { get; init; }

    public string AdmobBannerId { get; init; } = "";

    /// <summary>The interstitial ad-unit identifier: publisher prefix, 16-digit account, '/', 10-digit unit.</summary>
    public string AdmobInterstitialId { get; init; } = "ca-app-pub-0000000000000000/0000000000";
}
