namespace Ambush.Headless;

/// <summary>One call the game made to the ad SDK, naming its ad by identifier and, for a banner, position.</summary>
public readonly record struct AdCall(AdOperation Operation, string AdUnitId, int? Position = null);
