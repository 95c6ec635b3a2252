namespace Ambush.Engine;

/// <summary>
/// Random whole numbers for the game's decisions. The host hands in the source: a seeded one, so that
/// a run, and a test, can be repeated draw for draw.
/// </summary>
public interface IRandom
{
    /// <summary>
    /// A whole number from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>;
    /// <paramref name="min"/> itself when the range holds no number.
    /// </summary>
    int NextInt(int min, int maxExclusive);
}
