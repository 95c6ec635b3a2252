namespace Ambush.Engine;

/// <summary>A plain ad request with no targeting.</summary>
public sealed record AdRequest
{
    public static AdRequest Plain { get; } = new();
}
