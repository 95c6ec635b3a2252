namespace Ambush.Engine;

/// <summary>Random whole numbers from a fixed seed: the same seed gives the same numbers, in the same order.</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random numbers = new(seed);

    public int NextInt(int min, int maxExclusive) => maxExclusive <= min ? min : numbers.Next(min, maxExclusive);
}
