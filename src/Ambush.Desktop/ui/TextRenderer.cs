using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Draws labels with a TrueType system font, falling back to raylib's built-in font. A label is laid
/// out again only when its <see cref="Label.Version"/> changes, into the buffer its layout already has,
/// made when its scene was loaded (<see cref="Prepare"/>). The font holds the printable ASCII
/// characters plus every other character a label has used; a new one reloads it once. The font is
/// rasterised at two sizes, one for small text and one for large, so that neither is scaled far and
/// no mipmaps are needed (building them takes longer than the rest of the start-up under software GL).
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    private const int BaseSize = 96;
    private const int SmallBaseSize = 32;

    /// <summary>How a frame dump names the fonts: raylib's own, and the system font at each size.</summary>
    private const int DefaultFontId = 0;
    private const int LargeFontId = 1;
    private const int SmallFontId = 2;

    /// <summary>Text up to this many pixels high is drawn from the small rasterisation.</summary>
    private const float SmallTextLimit = 40f;

    private readonly Dictionary<Label, TextLayout> layouts = [];
    private readonly SortedSet<int> codepoints = [];
    private readonly string? fontFile;
    private readonly Draw2D draw;
    private Font font;
    private Font smallFont;
    private bool ownsFont;
    private bool reloadNeeded = true;

    public TextRenderer(ILog log, Draw2D draw)
    {
        this.draw = draw;
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        fontFile = FontFiles.Find(File.Exists);
        if (fontFile is null)
        {
            log.Warning("text: no TrueType system font found; using the built-in font");
        }
    }

    /// <summary>
    /// Forgets the layouts of labels that went away with the last scene and makes one for every label of
    /// <paramref name="scene"/>, hidden ones included, with the characters of their texts in the font, so
    /// that a label first shown in the middle of the game (a kill confirmation) builds nothing.
    /// </summary>
    public void Prepare(Scene scene)
    {
        layouts.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            PrepareBelow(roots[i].Transform);
        }
    }

    public void Draw(Label label, ScreenRect rect, float scale, Color color)
    {
        var layout = Layout(label);
        if (reloadNeeded)
        {
            Reload();
            layout = Layout(label);
        }

        var size = label.FontSize * scale;
        var measured = layout.BaseSize * (size / font.BaseSize);
        var small = ownsFont && size <= SmallTextLimit;
        var drawn = small ? smallFont : font;
        var position = new Vector2(
            MathF.Round(rect.X + ((rect.Width - measured.X) * label.Align)),
            MathF.Round(rect.Y + ((rect.Height - measured.Y) * 0.5f)));
        draw.Text(drawn, !ownsFont ? DefaultFontId : small ? SmallFontId : LargeFontId, layout.Utf8, position, size, Spacing * (size / drawn.BaseSize), color);
    }

    public void Dispose() => Unload();

    private void PrepareBelow(Ambush.Engine.Transform node)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Label label)
            {
                var text = label.TextSpan();
                layouts[label] = new TextLayout(text);
                Take(text);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            PrepareBelow(children[i]);
        }
    }

    /// <summary>Adds the characters of <paramref name="text"/> the font lacks; the font is loaded again with them before the next label is drawn.</summary>
    private void Take(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            reloadNeeded |= rune.Value >= 32 && codepoints.Add(rune.Value);
        }
    }

    private float Spacing => ownsFont ? 0f : 2f;

    private TextLayout Layout(Label label)
    {
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            layouts[label] = layout;
        }

        if (layout.Version == label.Version)
        {
            return layout;
        }

        var text = label.TextSpan();
        layout.Fill(text, label.Version);
        Take(text);

        fixed (byte* bytes = layout.Utf8)
        {
            layout.BaseSize = Raylib.MeasureTextEx(font, (sbyte*)bytes, font.BaseSize, Spacing);
        }

        return layout;
    }

    private void Reload()
    {
        reloadNeeded = false;
        Unload();

        // Measured with the old font: each is measured again, in its own buffer, when next drawn.
        foreach (var layout in layouts.Values)
        {
            layout.Invalidate();
        }

        if (fontFile is not null)
        {
            var points = new int[codepoints.Count];
            codepoints.CopyTo(points);
            font = Raylib.LoadFontEx(fontFile, BaseSize, points, points.Length);
            ownsFont = font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (ownsFont)
            {
                smallFont = Raylib.LoadFontEx(fontFile, SmallBaseSize, points, points.Length);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureFilter(smallFont.Texture, TextureFilter.Bilinear);
                draw.Dump?.Font(LargeFontId, fontFile, BaseSize, points);
                draw.Dump?.Font(SmallFontId, fontFile, SmallBaseSize, points);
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
            Raylib.UnloadFont(smallFont);
        }

        ownsFont = false;
        font = Raylib.GetFontDefault();
        smallFont = font;
    }
}
