/*
 * Forwards pausing, resuming and both exits to PauseMenu, each with the same player array and
 * count.
 */
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>The pause menu of the four-mission play scene.</summary>
public sealed class pause2 : Component
{
    private const int UsedPlayers = 4;

    public GameObject popup = null!;
    public GameObject[] player = [];

    public void pauses() => PauseMenu.Pause(Audio, Time, popup, player, UsedPlayers);

    public void continues() => PauseMenu.Resume(Audio, Time, popup, player, UsedPlayers);

    /// <summary>
    /// Leaving hands over Game and a scene name but, unlike pausing and resuming, neither Time nor
    /// popup.
    /// </summary>
    public void missions() => PauseMenu.Leave(Game, Audio, "LevelSelection", player, UsedPlayers);

    public void home() => PauseMenu.Leave(Game, Audio, "mainmenu", player, UsedPlayers);
}
