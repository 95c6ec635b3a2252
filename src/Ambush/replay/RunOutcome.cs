namespace Ambush.Replay;

/// <summary>How a run of a mission ended.</summary>
public enum RunOutcome
{
    /// <summary>The run stopped before the mission ended (out of frames or recorded input).</summary>
    Unfinished,

    /// <summary>The mission asked for the "complete" scene.</summary>
    Won,

    /// <summary>The mission asked for any other scene: "GameOver" after defeat or the countdown.</summary>
    Lost,
}
