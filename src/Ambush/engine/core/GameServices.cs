namespace Ambush.Engine;

/// <summary>The facilities a host provides to the game. They outlive every scene.</summary>
public sealed record GameServices(
    IAudio Audio,
    IInput Input,
    IDevice Device,
    IProgressStore Store,
    IAdSdk Ads,
    LiveSettings Settings,
    IRandom Random);
