using System.Runtime.CompilerServices;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// The last defeat of each game, kept in memory for the defeat screen: a lost run is no progress, so
/// it never goes to the store, and it is gone with the game.
/// </summary>
public static class LostRuns
{
    private static readonly ConditionalWeakTable<Game, StrongBox<Defeat?>> Kept = [];

    public static void Keep(Game game, Defeat defeat) => Kept.GetOrCreateValue(game).Value = defeat;

    /// <summary>Forgets the last defeat: a new run has begun, so no defeat screen shows it.</summary>
    public static void Forget(Game game) => Kept.GetOrCreateValue(game).Value = null;

    public static Defeat? Last(Game game) => Kept.TryGetValue(game, out var box) ? box.Value : null;
}
