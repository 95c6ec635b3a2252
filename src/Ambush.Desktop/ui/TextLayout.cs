using System.Numerics;
using System.Text;

namespace Ambush.Desktop;

/// <summary>
/// A label's text prepared for drawing: its UTF-8 bytes and its size at the font's base size. A label's
/// layout is kept and filled again when its text changes, so its buffer grows only for a text longer
/// than any before.
/// </summary>
internal sealed class TextLayout
{
    // Room for the numbers and short lines a changing label shows without growing.
    private const int MinimumBytes = 32;

    private byte[] utf8;

    /// <summary>A layout with room for <paramref name="text"/>, the text its label starts with, or more.</summary>
    public TextLayout(ReadOnlySpan<char> text = default) => utf8 = new byte[Math.Max(Encoding.UTF8.GetByteCount(text) + 1, MinimumBytes)];

    /// <summary>The <see cref="Ambush.Engine.Label.Version"/> this layout was made for.</summary>
    public int Version { get; private set; } = -1;

    /// <summary>The text, zero-terminated, as raylib reads it; the buffer may be longer.</summary>
    public byte[] Utf8 => utf8;

    public Vector2 BaseSize { get; set; }

    /// <summary>Makes the layout be filled and measured again when next drawn.</summary>
    public void Invalidate() => Version = -1;

    /// <summary>Fills the layout with <paramref name="text"/>, the text of version <paramref name="version"/>.</summary>
    public void Fill(ReadOnlySpan<char> text, int version)
    {
        var needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (needed > utf8.Length)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        utf8[Encoding.UTF8.GetBytes(text, utf8)] = 0;
        Version = version;
    }
}
