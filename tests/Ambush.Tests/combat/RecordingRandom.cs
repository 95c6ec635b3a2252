using Ambush.Engine;

namespace Ambush.Tests.Combat;

/// <summary>
/// Random numbers that a test chooses: the scripted values first, in order, then those of a seeded
/// source. Every draw is recorded with the range it was asked for.
/// </summary>
public sealed class RecordingRandom(int seed, params int[] scripted) : IRandom
{
    private readonly SeededRandom rest = new(seed);
    private readonly Queue<int> next = new(scripted);

    public List<(int Min, int MaxExclusive, int Value)> Draws { get; } = [];

    public int NextInt(int min, int maxExclusive)
    {
        var value = next.Count > 0 ? next.Dequeue() : rest.NextInt(min, maxExclusive);
        Draws.Add((min, maxExclusive, value));
        return value;
    }
}
