namespace Ambush.Bot;

/// <summary>
/// The bot's own seeded random numbers (xorshift64*, seeded through SplitMix64): the same seed gives
/// the same numbers on every machine and every run, and drawing allocates nothing.
/// </summary>
public sealed class BotRandom
{
    private ulong state;

    public BotRandom(int seed)
    {
        var z = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        state = (z ^ (z >> 31)) | 1UL;
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return ((state * 0x2545F4914F6CDD1DUL) >> 40) / (float)(1 << 24);
    }

    /// <summary>A number in [-<paramref name="spread"/>, <paramref name="spread"/>).</summary>
    public float Spread(float spread) => ((NextFloat() * 2f) - 1f) * spread;
}
