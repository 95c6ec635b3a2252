namespace Ambush.Tests.Engine.Content;

/// <summary>A marker of a derived type, to show references and base members reach through inheritance.</summary>
public sealed class SpecialMarker : Marker
{
    public int Rank { get; set; }
}
