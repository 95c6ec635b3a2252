using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The options screen: a modal panel with two pages, the game's settings and the controls. The main
/// menu and the pause menu open it; its back button closes it. Opening it always shows the first page.
/// </summary>
public sealed class OptionsScreen : Component
{
    public GameObject? GamePage { get; set; }

    public GameObject? ControlsPage { get; set; }

    /// <summary>Marks the tab of the page shown.</summary>
    public GameObject? GameMark { get; set; }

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

    public void ShowGame() => ShowPage(game: true);

    public void ShowControls() => ShowPage(game: false);

    /// <summary>Puts every action back on its default inputs.</summary>
    public void ResetControls()
    {
        var settings = Game.Services.Settings;
        settings.Change(settings.Current with { Bindings = InputBindings.None });
    }

    private void ShowPage(bool game)
    {
        GamePage?.SetActive(game);
        GameMark?.SetActive(game);
        ControlsPage?.SetActive(!game);
        ControlsMark?.SetActive(!game);
    }
}
