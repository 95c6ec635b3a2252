using System.Reflection;

namespace Ambush.Engine;

/// <summary>
/// Configuration of the game, as opposed to stored progress: the outside page addresses, the ad-unit
/// identifiers and the player's options. Defaults live here, and so do the ranges the numbers must
/// keep to; a settings file may override any of them, and the options screen changes the player's.
/// </summary>
public sealed record GameSettings
{
    public string PrivacyPolicyUrl { get; init; } = "https://ambush-game.example/privacy";

    public string StorePageUrl { get; init; } = "https://ambush-game.example/store";

    public string SocialPageUrl { get; init; } = "https://ambush-game.example/community";

    /// <summary>Degrees the view turns per pixel of mouse movement; 1 is a full turn for every three pixels, far past any use.</summary>
    [ValueRange(0.01, 1)]
    public float MouseSensitivity { get; init; } = 0.12f;

    /// <summary>True: moving the mouse up looks down.</summary>
    public bool InvertMouseY { get; init; }

    /// <summary>Multiplies every sound.</summary>
    [ValueRange(0, 1)]
    public float MasterVolume { get; init; } = 1f;

    [ValueRange(0, 1)]
    public float MusicVolume { get; init; } = 0.8f;

    [ValueRange(0, 1)]
    public float EffectsVolume { get; init; } = 1f;

    /// <summary>The player's vertical field of view in degrees.</summary>
    [ValueRange(60, 110)]
    public float FieldOfView { get; init; } = 70f;

    /// <summary>Borderless fullscreen instead of a window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Wait for the display's refresh before showing each frame.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>
    /// At most this many frames a second: 0 for no cap, else within the declared range (lower caps
    /// would make the game unplayable); null (the default) caps at the display's refresh rate when
    /// waiting for the refresh does not.
    /// </summary>
    [ValueRange(15, 1000)]
    public int? FpsCap { get; init; }

    /// <summary>Show the frame rate in a corner of the screen.</summary>
    public bool ShowFps { get; init; }

    /// <summary>Show the strip of key help along the bottom of the screen where the game offers it.</summary>
    public bool ShowKeyHelp { get; init; } = true;

    /// <summary>How hard the enemies fight.</summary>
    public Difficulty Difficulty { get; init; } = Difficulty.Regular;

    /// <summary>How much the renderer and the effects draw (<see cref="Engine.GraphicsQuality"/>).</summary>
    public GraphicsQuality GraphicsQuality { get; init; } = GraphicsQuality.High;

    /// <summary>The share of the window's width and height the 3D view is drawn at, then stretched to fill it.</summary>
    [ValueRange(0.5, 1)]
    public float RenderScale { get; init; } = 1f;

    /// <summary>The actions the player rebound; every other action keeps the game's defaults.</summary>
    public InputBindings Bindings { get; init; } = InputBindings.None;

    public string AdmobBannerId { get; init; } = "";

    /// <summary>The interstitial ad-unit identifier: publisher prefix, 16-digit account, '/', 10-digit unit.</summary>
    public string AdmobInterstitialId { get; init; } = "ca-app-pub-0000000000000000/0000000000";

    /// <summary>The range declared on the number property named <paramref name="property"/>; look it up once and keep it.</summary>
    public static ValueRangeAttribute RangeOf(string property) =>
        typeof(GameSettings).GetProperty(property)?.GetCustomAttribute<ValueRangeAttribute>()
        ?? throw new ArgumentException($"{property} declares no range", nameof(property));
}
