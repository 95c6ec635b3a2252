namespace Ambush.Bot;

/// <summary>What the bot is doing in the current frame.</summary>
public enum BotMode
{
    /// <summary>No player to play yet (a menu, or the mission's first frame).</summary>
    Waiting,

    /// <summary>Nothing left to do: standing where it is.</summary>
    Idle,
    Engaging,
    TakingCover,

    /// <summary>Walking towards an enemy out of sight, because the kill goal is not reached yet.</summary>
    Hunting,

    /// <summary>Walking into the extraction zone.</summary>
    Extracting,
}
