using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The options screen: a modal panel with three pages, the game's settings, the graphics (the display
/// and the renderer) and the controls. The main menu and the pause menu open it; its back button closes
/// it. Opening it always shows the first page.
/// </summary>
public sealed class OptionsScreen : Component
{
    public GameObject? GamePage { get; set; }

    public GameObject? GraphicsPage { get; set; }

    public GameObject? ControlsPage { get; set; }

    /// <summary>Marks the tab of the page shown.</summary>
    public GameObject? GameMark { get; set; }

    public GameObject? GraphicsMark { get; set; }

    public GameObject? ControlsMark { get; set; }

    /// <summary>Shown on the game page when the machine has no sound device, so the volumes do nothing.</summary>
    public GameObject? NoSoundNotice { get; set; }

    public void Open()
    {
        GameObject.SetActive(true);
        NoSoundNotice?.SetActive(!Audio.IsAvailable);
        ShowGame();
    }

    public void Close() => GameObject.SetActive(false);

    public void ShowGame() => ShowPage(GamePage);

    public void ShowGraphics() => ShowPage(GraphicsPage);

    public void ShowControls() => ShowPage(ControlsPage);

    /// <summary>Puts every action back on its default inputs.</summary>
    public void ResetControls()
    {
        var settings = Game.Services.Settings;
        settings.Change(settings.Current with { Bindings = InputBindings.None });
    }

    private void ShowPage(GameObject? page)
    {
        Show(GamePage, GameMark, page);
        Show(GraphicsPage, GraphicsMark, page);
        Show(ControlsPage, ControlsMark, page);
    }

    private static void Show(GameObject? page, GameObject? mark, GameObject? shown)
    {
        page?.SetActive(page == shown);
        mark?.SetActive(page == shown);
    }
}
