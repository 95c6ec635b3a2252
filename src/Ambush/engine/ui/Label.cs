using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A text label. <see cref="Version"/> changes only when the text does, so a renderer re-lays the text
/// out only then instead of every frame.
/// </summary>
public sealed class Label : Component
{
    private string text = "";

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                Version++;
            }
        }
    }

    /// <summary>Counts changes of <see cref="Text"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Glyph height in reference-resolution pixels.</summary>
    [ValueRange(1, 512)]
    public float FontSize { get; set; } = 28f;

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Horizontal placement of the text in its rectangle: 0 left, 0.5 centre, 1 right.</summary>
    [ValueRange(0, 1)]
    public float Align { get; set; } = 0.5f;
}
