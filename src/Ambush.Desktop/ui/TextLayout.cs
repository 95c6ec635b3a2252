using System.Numerics;
using System.Text;

namespace Ambush.Desktop;

/// <summary>A label's text prepared for drawing: its UTF-8 bytes and its size at the font's base size.</summary>
internal sealed class TextLayout
{
    public TextLayout(string text, int version)
    {
        Version = version;
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        Utf8 = bytes;
    }

    /// <summary>The <see cref="Ambush.Engine.Label.Version"/> this layout was made for.</summary>
    public int Version { get; }

    /// <summary>The text, zero-terminated, as raylib reads it.</summary>
    public byte[] Utf8 { get; }

    public Vector2 BaseSize { get; set; }
}
