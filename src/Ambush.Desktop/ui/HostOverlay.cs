using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// What the host itself shows over every screen: the frame rate in the bottom left corner while the
/// ShowFps setting is on, and for a few seconds, along the bottom edge, the address of a web page no
/// browser opened, so the player can open it by hand. The frame rate's text changes only when the rate does.
/// </summary>
internal sealed class HostOverlay(TextRenderer text)
{
    private const double NoticeSeconds = 8d;
    private const float Reference = 720f;

    private static readonly Color Plate = new(11, 15, 20, 230);
    private static readonly Color Ink = new(238, 242, 245, 255);

    private readonly Label fps = new() { FontSize = 18f, Align = 0.5f };
    private readonly Label notice = new() { FontSize = 20f, Align = 0.5f };
    private readonly NumberText fpsText = new("FPS ");
    private double noticeEnds = double.NegativeInfinity;

    /// <summary>Shows that no browser took <paramref name="address"/>.</summary>
    public void ShowUnopened(string address)
    {
        notice.Text = $"No web browser opened the page. Its address: {address}";
        noticeEnds = Raylib.GetTime() + NoticeSeconds;
    }

    public void Draw(bool showFps, int width, int height)
    {
        var scale = MathF.Max(height / Reference, 0.5f);
        if (showFps)
        {
            fpsText.Show(fps, Raylib.GetFPS());
            Draw(fps, new ScreenRect(8f * scale, height - (36f * scale), 96f * scale, 28f * scale), scale);
        }

        if (Raylib.GetTime() < noticeEnds)
        {
            var plateWidth = MathF.Min(width - (16f * scale), 1000f * scale);
            Draw(notice, new ScreenRect((width - plateWidth) * 0.5f, height - (46f * scale), plateWidth, 38f * scale), scale);
        }
    }

    private void Draw(Label label, ScreenRect rect, float scale)
    {
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), 0.5f, 8, Plate);
        text.Draw(label, rect, scale, Ink);
    }
}
