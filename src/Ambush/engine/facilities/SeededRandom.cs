namespace Ambush.Engine;

/// <summary>Random whole numbers from a fixed seed: the same seed gives the same numbers, in the same order.</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    private Random numbers = new(seed);

    public int NextInt(int min, int maxExclusive) => maxExclusive <= min ? min : numbers.Next(min, maxExclusive);

    /// <summary>Starts the numbers over from <paramref name="seed"/>, as a new one made with it would give them.</summary>
    public void Reseed(int seed) => numbers = new Random(seed);
}
