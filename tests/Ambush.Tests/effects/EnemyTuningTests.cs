using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Effects;

/// <summary>An enemy gun at each difficulty: when it first fires, how often, and how far its rounds stray.</summary>
public sealed class EnemyTuningTests
{
    [Theory]
    [InlineData(Difficulty.Regular, 0f, new long[] { 1, 7, 13, 19 })]
    [InlineData(Difficulty.Recruit, 0f, new long[] { 5, 13, 21 })]
    [InlineData(Difficulty.Veteran, 0f, new long[] { 1, 7, 13, 18, 24 })]
    [InlineData(Difficulty.Regular, 1.7f, new long[] { 8, 14, 20 })]
    [InlineData(Difficulty.Recruit, 1.7f, new long[] { 12, 20 })]
    public void A_woken_gun_waits_its_wind_up_and_the_difficulty_s_reaction_then_fires_at_the_difficulty_s_period(Difficulty difficulty, float windUp, long[] frames)
    {
        var fixture = new CasterFixture(step: 0.25f, difficulty: difficulty, windUp: windUp);

        Assert.Equal(frames, fixture.FiringFrames((int)frames[^1] + 1));
    }

    [Theory]
    [InlineData(Difficulty.Regular, 0f)]
    [InlineData(Difficulty.Veteran, 0f)]
    [InlineData(Difficulty.Recruit, 3f)]
    public void Rounds_stray_from_the_gun_s_facing_by_up_to_the_difficulty_s_spread(Difficulty difficulty, float spread)
    {
        var fixture = new CasterFixture(step: 0.25f, difficulty: difficulty);
        var facing = fixture.Game.Find("Gun/Ejector").Transform.Forward;

        fixture.FiringFrames(200);

        var strays = fixture.Copies("Shell").Select(s => Degrees(s.Transform.Forward, facing)).ToList();
        Assert.True(strays.Count > 20);
        Assert.All(strays, d => Assert.InRange(d, 0f, spread + 0.01f));
        if (spread > 0f)
        {
            Assert.True(strays.Max() > spread * 0.6f && strays.Distinct().Count() == strays.Count, "the rounds all went one way");
        }
    }

    [Fact]
    public void A_gun_keeps_the_difficulty_it_woke_under()
    {
        var fixture = new CasterFixture(step: 0.25f);
        fixture.Game.Settings.Change(new GameSettings { Difficulty = Difficulty.Recruit });

        Assert.Equal([1L, 7, 13, 19], fixture.FiringFrames(20));
    }

    private static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * (180f / MathF.PI);
}
