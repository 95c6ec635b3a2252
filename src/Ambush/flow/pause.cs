/*
 * Forwards pausing, resuming and both exits to PauseMenu, handing each the same player array and
 * UsedPlayers, while the map view is switched here directly.
 */
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>The pause menu of the six-mission play scene, with the map view.</summary>
public sealed class pause : Component
{
    private const int UsedPlayers = 6;

    public GameObject popup = null!;
    public GameObject[] player = [];
    public GameObject map = null!;
    public GameObject mapbuttonon = null!;
    public GameObject mapbuttonoff = null!;

    public void pauses() => PauseMenu.Pause(Audio, Time, popup, player, UsedPlayers);

    public void continues() => PauseMenu.Resume(Audio, Time, popup, player, UsedPlayers);

    public void missions() => PauseMenu.Leave(Game, Audio, "LevelSelection", player, UsedPlayers);

    public void home() => PauseMenu.Leave(Game, Audio, "mainmenu", player, UsedPlayers);

    /// <summary>
    /// Shows the map and swaps mapbuttonon for mapbuttonoff; back sets all three the other way, so
    /// after either call one button is active and the other is not.
    /// </summary>
    public void mapview()
    {
        map.SetActive(true);
        mapbuttonoff.SetActive(true);
        mapbuttonon.SetActive(false);
    }

    public void back()
    {
        map.SetActive(false);
        mapbuttonoff.SetActive(false);
        mapbuttonon.SetActive(true);
    }
}
