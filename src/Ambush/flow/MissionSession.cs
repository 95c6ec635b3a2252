namespace Ambush.Flow;

/// <summary>
/// What the defeat screen needs to offer a retry: the play scene of the mission last entered. A
/// process-wide value, like the time scale, so it outlives the scene load into "GameOver".
/// </summary>
public static class MissionSession
{
    public const string DefaultPlayScene = "GamePlay";

    public static string LastPlayScene { get; set; } = DefaultPlayScene;
}
