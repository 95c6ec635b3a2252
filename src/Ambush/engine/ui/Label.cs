using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A text label. <see cref="Version"/> changes only when the text does, so a renderer re-lays the text
/// out only then instead of every frame. The text lives in a buffer of the label's own that a changed
/// text is copied into (<see cref="SetText"/>), so a number that changes every second makes no string:
/// renderers read <see cref="TextSpan"/>, and <see cref="Text"/> is made from them only when asked for.
/// </summary>
public sealed class Label : Component
{
    /// <summary>
    /// Room the buffer starts with, made with the label: a count, a time or a short line changes into it
    /// without growing, and so does the first text of a label left empty until the fight gives it one.
    /// </summary>
    private const int MinimumChars = 32;

    private char[] buffer = new char[MinimumChars];
    private int length;
    private string? text = "";

    /// <summary>The text as a string; reading it after <see cref="SetText"/> changed it makes the string once.</summary>
    public string Text
    {
        get => text ??= new string(TextSpan());
        set
        {
            value ??= "";
            SetText(value);
            text = value;
        }
    }

    /// <summary>The text as the renderer reads it. A method, not a property: a span cannot be read through reflection, which tools use on components' properties.</summary>
    public ReadOnlySpan<char> TextSpan() => buffer.AsSpan(0, length);

    /// <summary>Counts changes of <see cref="Text"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Glyph height in reference-resolution pixels.</summary>
    [ValueRange(1, 512)]
    public float FontSize { get; set; } = 28f;

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Horizontal placement of the text in its rectangle: 0 left, 0.5 centre, 1 right.</summary>
    [ValueRange(0, 1)]
    public float Align { get; set; } = 0.5f;

    /// <summary>
    /// Makes <paramref name="chars"/> the text, copied into the label's buffer; nothing changes when it is
    /// the text already, and the buffer grows only for a text longer than any before and than <see cref="MinimumChars"/>.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(TextSpan()))
        {
            return;
        }

        if (chars.Length > buffer.Length)
        {
            buffer = new char[chars.Length];
        }

        chars.CopyTo(buffer);
        length = chars.Length;
        text = null;
        Version++;
    }
}
