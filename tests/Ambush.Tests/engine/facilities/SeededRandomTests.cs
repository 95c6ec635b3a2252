/*
 * Checks that SeededRandom repeats its sequence for a given seed, starts over when reseeded, and
 * draws from a range that includes the lower bound but not the upper. Sequences are compared as
 * whole runs of draws, so order counts as well as the values.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine.Facilities;

public sealed class SeededRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_numbers_in_the_same_order()
    {
        var first = new SeededRandom(42);
        var second = new SeededRandom(42);
        var other = new SeededRandom(43);

        var a = Enumerable.Range(0, 50).Select(_ => first.NextInt(0, 1000)).ToArray();
        var b = Enumerable.Range(0, 50).Select(_ => second.NextInt(0, 1000)).ToArray();
        var c = Enumerable.Range(0, 50).Select(_ => other.NextInt(0, 1000)).ToArray();

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void A_reseeded_random_gives_the_numbers_of_a_new_one_with_that_seed()
    {
        var used = new SeededRandom(42);
        // ToArray is needed: Select is lazy, and without it the 13 draws that move the generator
        // on would never happen.
        _ = Enumerable.Range(0, 13).Select(_ => used.NextInt(0, 1000)).ToArray();
        used.Reseed(7);
        var fresh = new SeededRandom(7);

        Assert.Equal(Enumerable.Range(0, 50).Select(_ => fresh.NextInt(0, 1000)), Enumerable.Range(0, 50).Select(_ => used.NextInt(0, 1000)));
    }

    [Theory]
    [InlineData(-200, 200)]
    [InlineData(0, 2)]
    [InlineData(100, 500)]
    public void Numbers_reach_both_ends_of_the_half_open_range_and_never_its_upper_bound(int min, int maxExclusive)
    {
        var random = new SeededRandom(7);

        // The widest rows span 400 values, so 20,000 draws give about 50 for each and make a
        // missed end very unlikely; the fixed seed makes the outcome repeatable.
        var drawn = Enumerable.Range(0, 20_000).Select(_ => random.NextInt(min, maxExclusive)).ToArray();

        Assert.Equal(min, drawn.Min());
        Assert.Equal(maxExclusive - 1, drawn.Max());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void A_range_without_numbers_gives_its_lower_bound(int min, int maxExclusive)
    {
        // Covers an empty range and a reversed one; neither throws.
        Assert.Equal(min, new SeededRandom(1).NextInt(min, maxExclusive));
    }
}
