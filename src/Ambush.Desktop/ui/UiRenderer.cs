using System.Numerics;
using Ambush.Engine;
using Raylib_cs;
using Image = Ambush.Engine.Image;

namespace Ambush.Desktop;

/// <summary>
/// Draws the user interface of a <see cref="RenderFrame"/> over the 3D view, element by element in
/// drawing order: a modal panel's shade over the whole window, an image's fill (or its arc), outline and icon, then
/// its label, then the focus ring of a button that has the keyboard focus. A button's state changes
/// the colours as <see cref="ButtonLook"/> says. An image's picture, once <see cref="Pictures"/> has it,
/// is drawn over its fill, cropped to the image's shape.
/// </summary>
internal sealed class UiRenderer(TextRenderer text, Draw2D draw) : IDisposable
{
    private const int CornerSegments = 10;

    /// <summary>Reference pixels between a focused button and its ring, and the ring's width.</summary>
    private const float RingGap = 5f;
    private const float RingWidth = 3f;

    private static readonly Color RingColor = new(255, 214, 92, 255);

    /// <summary>The pictures images name; without them only their fills show.</summary>
    public PictureTextures? Pictures { get; set; }

    public void Draw(RenderFrame frame, int width, int height)
    {
        var elements = frame.Ui;
        var focusShown = ButtonLook.FocusShown(elements);
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.Modal is { } modal && modal.Shade.W > 0f)
            {
                draw.Rectangle(0, 0, width, height, ColorConvert.ToRaylib(modal.Shade));
            }

            var fill = Vector4.Zero;
            if (element.Image is { } image)
            {
                fill = ButtonLook.Apply(image.Color, element.Button, focusShown);
                DrawImage(image, element.Rect, element.Scale, fill, element.Button);
            }

            if (element.Label is { } label)
            {
                var color = ButtonLook.Apply(label.Color, element.Button is { Interactable: false } ? element.Button : null);
                text.Draw(label, element.Rect, element.Scale, ColorConvert.ToRaylib(color));
            }

            if (element.Button is { Focused: true })
            {
                DrawRing(element);
            }
        }
    }

    private void DrawRing(in UiElement element)
    {
        var gap = RingGap * element.Scale;
        var rect = element.Rect;
        var area = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + (2f * gap), rect.Height + (2f * gap));
        var roundness = element.Image is { } image ? Math.Clamp(image.Roundness, 0f, 1f) : 0.2f;
        draw.RoundedLines(area, roundness, CornerSegments, MathF.Max(2f, RingWidth * element.Scale), RingColor);
    }

    public void Dispose() => text.Dispose();

    /// <summary>Four bands fading from the edges inwards; where two meet in a corner they add up, darkest at the very corner.</summary>
    private void DrawEdges(ScreenRect rect, float width, Color edge)
    {
        var clear = edge with { A = 0 };
        var (x, y, w, h) = ((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
        var band = (int)MathF.Min(width, MathF.Min(rect.Width, rect.Height) * 0.5f);
        draw.GradientV(x, y, w, band, edge, clear);
        draw.GradientV(x, y + h - band, w, band, clear, edge);
        draw.GradientH(x, y, band, h, edge, clear);
        draw.GradientH(x + w - band, y, band, h, clear, edge);
    }

    private void DrawArc(Image image, ScreenRect rect, float scale, Color ink)
    {
        var segments = ArcBand.Segments(image.ArcDegrees);
        var width = image.ArcWidth * scale;
        var (outer, inner) = ArcBand.Edge(rect, image.ArcTurnDegrees, image.ArcDegrees, width, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var (nextOuter, nextInner) = ArcBand.Edge(rect, image.ArcTurnDegrees, image.ArcDegrees, width, i / (float)segments);
            IconPainter.Quad(draw, outer, nextOuter, nextInner, inner, ink);
            (outer, inner) = (nextOuter, nextInner);
        }
    }

    /// <summary>The middle of <paramref name="picture"/> that has <paramref name="area"/>'s shape, filling it.</summary>
    private static void DrawPicture(Texture2D picture, Rectangle area)
    {
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var (width, height) = ((float)picture.Width, (float)picture.Height);
        var shape = area.Width / area.Height;
        var source = width / height > shape
            ? new Rectangle((width - (height * shape)) * 0.5f, 0f, height * shape, height)
            : new Rectangle(0f, (height - (width / shape)) * 0.5f, width, width / shape);
        Draw2D.Texture(picture, source, area, Color.White);
    }

    private void DrawImage(Image image, ScreenRect rect, float scale, Vector4 fill, Button? button)
    {
        var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var roundness = Math.Clamp(image.Roundness, 0f, 1f);
        if (fill.W > 0f && image.ArcDegrees > 0f)
        {
            DrawArc(image, rect, scale, ColorConvert.ToRaylib(fill));
            return;
        }

        if (fill.W > 0f && image.EdgeFade > 0f)
        {
            DrawEdges(rect, image.EdgeFade * scale, ColorConvert.ToRaylib(fill));
        }
        else if (fill.W > 0f)
        {
            if (roundness > 0f)
            {
                draw.Rounded(area, roundness, CornerSegments, ColorConvert.ToRaylib(fill));
            }
            else
            {
                draw.Rectangle(area, ColorConvert.ToRaylib(fill));
            }
        }

        if (image.Picture.Length > 0 && Pictures is not null && Pictures.TryGet(image.Picture, out var picture))
        {
            DrawPicture(picture, area);
        }

        if (image.OutlineWidth > 0f)
        {
            var outline = ButtonLook.Apply(image.OutlineColor, button is { Interactable: false } ? button : null);
            draw.RoundedLines(area, roundness, CornerSegments, image.OutlineWidth * scale, ColorConvert.ToRaylib(outline));
        }

        if (image.Icon.Length > 0)
        {
            var ink = ButtonLook.Contrast(fill.W > 0f ? fill : new Vector4(0f, 0f, 0f, 1f));
            ink.W = fill.W > 0f ? MathF.Max(fill.W, 0.45f) : 1f;
            IconPainter.Draw(draw, image.Icon, rect, ColorConvert.ToRaylib(ink), ColorConvert.ToRaylib(fill with { W = 1f }));
        }
    }
}
