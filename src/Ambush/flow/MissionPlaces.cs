namespace Ambush.Flow;

/// <summary>
/// Where each mission is played: missions 1 to 6 are roots 0 to 5 of "GamePlay", 7 to 10 roots 0 to 3
/// of "GamePlay2", and the eleventh, the special operation, root 6 of "GamePlay". A player's own
/// mission plays in "CustomPlay", a play scene outside the campaign that holds no numbered mission.
/// </summary>
public static class MissionPlaces
{
    public const int LastMission = 11;

    public const string FirstPlayScene = "GamePlay";

    public const string SecondPlayScene = "GamePlay2";

    public const string CustomPlayScene = "CustomPlay";

    /// <summary>The play scene and mission root of mission 1 to <see cref="LastMission"/>.</summary>
    public static (string Scene, int Root) Of(int mission) => mission switch
    {
        >= 1 and <= 6 => (FirstPlayScene, mission - 1),
        >= 7 and <= 10 => (SecondPlayScene, mission - 7),
        LastMission => (FirstPlayScene, 6),
        _ => throw new ArgumentOutOfRangeException(nameof(mission), mission, "missions are numbered 1 to 11"),
    };

    /// <summary>Whether a mission is played in <paramref name="scene"/>: a campaign's or a player's own.</summary>
    public static bool IsPlayScene(string scene) => IsCampaignScene(scene) || scene == CustomPlayScene;

    /// <summary>Whether <paramref name="scene"/> plays the campaign's missions, whose wins unlock the next.</summary>
    public static bool IsCampaignScene(string scene) => scene is FirstPlayScene or SecondPlayScene;

    /// <summary>The mission that root <paramref name="root"/> of <paramref name="scene"/> holds, or 0 when it holds none.</summary>
    public static int MissionAt(string? scene, int root) => scene switch
    {
        FirstPlayScene when root is >= 0 and <= 5 => root + 1,
        FirstPlayScene when root == 6 => LastMission,
        SecondPlayScene when root is >= 0 and <= 3 => root + 7,
        _ => 0,
    };
}
