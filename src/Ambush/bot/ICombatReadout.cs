using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// What the bot and the reports read of a mission's fight. Each figure is null where the game keeps
/// no such thing (no kill counter, no player health, no kill goal in the mission).
/// </summary>
public interface ICombatReadout
{
    /// <summary>The kills counted so far.</summary>
    int? Kills { get; }

    /// <summary>The player's health.</summary>
    int? Health { get; }

    /// <summary>Whether the mission shows that its kill goal is reached.</summary>
    bool? GoalShown { get; }

    /// <summary>Looks the mission over once, when the bot meets it, with <paramref name="player"/> its player object.</summary>
    void Refresh(Scene scene, GameObject player);
}
