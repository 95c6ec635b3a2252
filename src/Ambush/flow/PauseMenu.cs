using Ambush.Engine;
using Ambush.Kit;

namespace Ambush.Flow;

/// <summary>
/// What both pause menus do: silence and freeze the game and switch the players' input off, or undo
/// that in the same order; leaving a mission restores normal speed and input for the next scene.
/// </summary>
public static class PauseMenu
{
    public static void Pause(IAudio audio, GameClock clock, GameObject popup, GameObject[] players, int usedPlayers)
    {
        audio.ListenerVolume = 0f;
        popup.SetActive(true);
        clock.TimeScale = 0f;
        SetInput(players, usedPlayers, false);
    }

    public static void Resume(IAudio audio, GameClock clock, GameObject popup, GameObject[] players, int usedPlayers)
    {
        audio.ListenerVolume = 1f;
        popup.SetActive(false);
        clock.TimeScale = 1f;
        SetInput(players, usedPlayers, true);
    }

    public static void Leave(Game game, IAudio audio, string scene, GameObject[] players, int usedPlayers)
    {
        audio.ListenerVolume = 1f;
        game.LoadScene(scene);
        game.Clock.TimeScale = 1f;
        SetInput(players, usedPlayers, true);
    }

    /// <summary>
    /// Entries 0 to <paramref name="usedPlayers"/> - 1 in order, then any entries after them (the special
    /// operation's player follows the six missions'); a list shorter than <paramref name="usedPlayers"/>
    /// or an entry without the component stops there.
    /// </summary>
    private static void SetInput(GameObject[] players, int usedPlayers, bool enabled)
    {
        for (var i = 0; i < usedPlayers || i < players.Length; i++)
        {
            var input = players[i].GetComponent<FPSInputControllerMobile>()
                ?? throw new NullReferenceException($"player entry {i} ({LogText.Quote(players[i].Path)}) has no FPSInputControllerMobile");
            input.Enabled = enabled;
        }
    }
}
