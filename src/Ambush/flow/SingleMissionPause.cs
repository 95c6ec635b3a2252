using Ambush.Engine;
using Ambush.Kit;

namespace Ambush.Flow;

/// <summary>
/// The pause menu of the play scene that holds one mission, a player's own: its player is found under
/// the mission's root when the menu is first used, so the scene names nothing inside a mission it does
/// not know in advance; leaving for the missions goes back to the player's missions.
/// </summary>
public sealed class SingleMissionPause : Component
{
    private GameObject[]? players;

    public GameObject Popup { get; set; } = null!;

    public GameObject Mission { get; set; } = null!;

    /// <summary>The screen that the pause menu's missions button leads to.</summary>
    public string MissionList { get; set; } = "LevelSelection";

    public void pauses() => PauseMenu.Pause(Audio, Time, Popup, Players(), 1);

    public void continues() => PauseMenu.Resume(Audio, Time, Popup, Players(), 1);

    public void missions() => PauseMenu.Leave(Game, Audio, MissionList, Players(), 1);

    public void home() => PauseMenu.Leave(Game, Audio, "mainmenu", Players(), 1);

    private GameObject[] Players() => players ??= Mission.GetComponentInChildren<FPSInputControllerMobile>() is { } input ? [input.GameObject] : [];
}
