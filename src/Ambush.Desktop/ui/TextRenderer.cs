using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Draws labels with a TrueType system font, falling back to raylib's built-in font. A label is laid
/// out again only when its <see cref="Label.Version"/> changes. The font holds the printable ASCII
/// characters plus every other character a label has used; a new one reloads it once.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    private const int BaseSize = 64;

    private readonly Dictionary<Label, TextLayout> layouts = [];
    private readonly SortedSet<int> codepoints = [];
    private readonly string? fontFile;
    private Font font;
    private bool ownsFont;
    private bool reloadNeeded = true;

    public TextRenderer(ILog log)
    {
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        fontFile = FontFiles.Find(File.Exists);
        if (fontFile is null)
        {
            log.Info("text: no TrueType system font found; using the built-in font");
        }
    }

    /// <summary>Forgets the layouts of labels that went away with a scene.</summary>
    public void Forget() => layouts.Clear();

    public void Draw(Label label, ScreenRect rect, float scale, Color color)
    {
        var layout = Layout(label);
        if (reloadNeeded)
        {
            Reload();
            layout = Layout(label);
        }

        var size = label.FontSize * scale;
        var factor = size / font.BaseSize;
        var measured = layout.BaseSize * factor;
        var position = new Vector2(
            MathF.Round(rect.X + ((rect.Width - measured.X) * label.Align)),
            MathF.Round(rect.Y + ((rect.Height - measured.Y) * 0.5f)));
        fixed (byte* text = layout.Utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, position, size, Spacing * factor, color);
        }
    }

    public void Dispose() => Unload();

    private float Spacing => ownsFont ? 0f : 2f;

    private TextLayout Layout(Label label)
    {
        if (layouts.TryGetValue(label, out var layout) && layout.Version == label.Version)
        {
            return layout;
        }

        var text = label.Text;
        layout = new TextLayout(text, label.Version);
        foreach (var rune in text.EnumerateRunes())
        {
            reloadNeeded |= rune.Value >= 32 && codepoints.Add(rune.Value);
        }

        fixed (byte* bytes = layout.Utf8)
        {
            layout.BaseSize = Raylib.MeasureTextEx(font, (sbyte*)bytes, font.BaseSize, Spacing);
        }

        layouts[label] = layout;
        return layout;
    }

    private void Reload()
    {
        reloadNeeded = false;
        Unload();
        layouts.Clear();
        if (fontFile is not null)
        {
            var points = new int[codepoints.Count];
            codepoints.CopyTo(points);
            font = Raylib.LoadFontEx(fontFile, BaseSize, points, points.Length);
            ownsFont = font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (ownsFont)
            {
                // Mipmaps keep small text smooth when the large glyphs are scaled down.
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return;
            }
        }

        font = Raylib.GetFontDefault();
    }

    private void Unload()
    {
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }

        ownsFont = false;
        font = Raylib.GetFontDefault();
    }
}
