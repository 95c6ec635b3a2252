using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// Shows the HUD's strip of key help where a player needs it: in the first <see cref="UpToMission"/>
/// missions and while the game is paused, unless the player switched it off on the options screen
/// (the ShowKeyHelp setting). Checks every frame, which costs a few comparisons.
/// </summary>
public sealed class KeyHelpStrip : Component, IStartable, IUpdatable
{
    private bool earlyMission;

    public GameObject? Strip { get; set; }

    /// <summary>The pause popup: shown means paused.</summary>
    public GameObject? Popup { get; set; }

    [ValueRange(0, 11)]
    public int UpToMission { get; set; } = 2;

    public void Start()
    {
        var mission = MissionPlaces.MissionAt(GameObject.Scene.Name, Store.GetInt(MissionUnlocks.LevelNumberKey));
        earlyMission = mission is >= 1 && mission <= UpToMission;
        Update();
    }

    public void Update()
    {
        if (Strip is null)
        {
            return;
        }

        var paused = Popup is { ActiveSelf: true } || Time.TimeScale <= 0f;
        var shown = Settings.ShowKeyHelp && (earlyMission || paused);
        if (Strip.ActiveSelf != shown)
        {
            Strip.SetActive(shown);
        }
    }
}
