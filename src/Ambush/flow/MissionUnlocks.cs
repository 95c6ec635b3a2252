using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The stored keys of mission progress. Mission K (2 to 11) is unlocked when "levK" holds exactly K;
/// "Levelnumber" holds the index of the mission root the play scene shows.
/// </summary>
public static class MissionUnlocks
{
    public const string LevelNumberKey = "Levelnumber";

    private static readonly string[] Keys = ["lev0", "lev1", "lev2", "lev3", "lev4", "lev5", "lev6", "lev7", "lev8", "lev9", "lev10", "lev11"];

    public static string UnlockKey(int mission) => Keys[mission];

    /// <summary>
    /// The unlock pass: for missions 2 up to <paramref name="lastMission"/> in order, makes the button of
    /// each unlocked mission interactable. A button is looked up only when its key matches, so a missing
    /// button ends the pass at that mission.
    /// </summary>
    public static void Apply(IProgressStore store, int lastMission, Func<int, Button> buttonOf)
    {
        for (var mission = 2; mission <= lastMission; mission++)
        {
            if (store.GetInt(UnlockKey(mission)) == mission)
            {
                buttonOf(mission).Interactable = true;
            }
        }
    }

    /// <summary>The progress write of winning mission <paramref name="won"/>: unlocks mission won + 1.</summary>
    public static void Unlock(IProgressStore store, int won) => store.SetInt(UnlockKey(won + 1), won + 1);
}
