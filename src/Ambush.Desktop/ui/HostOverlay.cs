using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// What the host itself shows over every screen: the frame rate in the bottom left corner while the
/// ShowFps setting is on; for a few seconds, along the bottom edge, the address of a web page no
/// browser opened, so the player can open it by hand; and along the top edge of every menu, for the
/// whole run, that nothing is saved, when another game holds the data folder. The frame rate's text
/// changes only when the rate does.
/// </summary>
internal sealed class HostOverlay(TextRenderer text, Draw2D draw)
{
    private const double NoticeSeconds = 8d;
    private const float Reference = 720f;

    private static readonly Color Plate = new(11, 15, 20, 230);
    private static readonly Color Ink = new(238, 242, 245, 255);
    private static readonly Color WarningPlate = new(150, 62, 20, 240);

    private readonly Label fps = new() { FontSize = 18f, Align = 0.5f };
    private readonly Label notice = new() { FontSize = 20f, Align = 0.5f };
    private readonly NumberText fpsText = new("FPS ");
    private readonly Label unsaved = new() { FontSize = 18f, Align = 0.5f };
    private double noticeEnds = double.NegativeInfinity;
    private bool showsUnsaved;

    /// <summary>Shows, in every menu from now on, that this game saves nothing.</summary>
    public void ShowUnsaved()
    {
        unsaved.Text = "Another Ambush uses this data folder: progress and settings are not saved";
        showsUnsaved = true;
    }

    /// <summary>Shows that no browser took <paramref name="address"/>.</summary>
    public void ShowUnopened(string address)
    {
        notice.Text = $"No web browser opened the page. Its address: {address}";
        noticeEnds = Raylib.GetTime() + NoticeSeconds;
    }

    /// <summary>Draws what is shown; <paramref name="menus"/> is true while the pointer is free, as in the menus, the pause menu and the end screens.</summary>
    public void Draw(bool showFps, bool menus, int width, int height)
    {
        var scale = MathF.Max(height / Reference, 0.5f);
        if (showsUnsaved && menus)
        {
            // Narrow enough to clear a banner in the top right corner of a 16:9 window.
            var plateWidth = MathF.Min(width - (16f * scale), 630f * scale);
            Draw(unsaved, new ScreenRect((width - plateWidth) * 0.5f, 8f * scale, plateWidth, 38f * scale), scale, WarningPlate);
        }

        if (showFps)
        {
            fpsText.Show(fps, Raylib.GetFPS());
            Draw(fps, new ScreenRect(8f * scale, height - (36f * scale), 96f * scale, 28f * scale), scale, Plate);
        }

        if (Raylib.GetTime() < noticeEnds)
        {
            var plateWidth = MathF.Min(width - (16f * scale), 1000f * scale);
            Draw(notice, new ScreenRect((width - plateWidth) * 0.5f, height - (46f * scale), plateWidth, 38f * scale), scale, Plate);
        }
    }

    private void Draw(Label label, ScreenRect rect, float scale, Color plate)
    {
        draw.Rounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), 0.5f, 8, plate);
        text.Draw(label, rect, scale, Ink);
    }
}
