/*
 * Measures how far shots scatter around the line of sight and whether a seed makes that scatter
 * repeatable. Fire does the work: it starts from MagazineTests.Range with a seeded random source,
 * turns the player to face +X, fires single shots and records a Stray for each. The tests compare
 * those records with the weapon's spread, between the guns and between seeds.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Kit;

namespace Ambush.Tests.Kit;

/// <summary>Where the shipped guns' shots go around the crosshair, aimed at the range's east wall with the kick taken off.</summary>
public sealed class SpreadTests
{
    /// <summary>
    /// 24 shots empty the sidearm's 12 rounds twice, so Fire has to wait for reloads; the rifle's
    /// 30 rounds last throughout.
    /// </summary>
    private const int Shots = 24;

    [Theory]
    [InlineData("1", "Player/Camera/Rifle")]
    [InlineData("2", "Player/Camera/Sidearm")]
    public void Shots_stray_around_the_crosshair_within_the_guns_spread_and_no_two_alike(string key, string gun)
    {
        var (weapon, strays) = Fire(key, gun, HeadlessGame.DefaultSeed);

        Assert.All(strays, s => Assert.InRange(s.Degrees, 0f, weapon.SpreadDegrees + 0.01f));
        Assert.True(strays.Max(s => s.Degrees) > 0.6f * weapon.SpreadDegrees, "the shots stay bunched in the middle");
        Assert.Equal(Shots, strays.Select(s => s.Point).Distinct().Count());
        // Sideways is signed, so strays to the left and right cancel out and an even scatter
        // averages close to zero.
        Assert.True(Math.Abs(strays.Average(s => s.Sideways)) < 0.35f * weapon.SpreadDegrees, "the shots lean to one side");
    }

    [Fact]
    public void The_rifle_sprays_wider_than_the_sidearm()
    {
        var (_, rifle) = Fire("1", "Player/Camera/Rifle", HeadlessGame.DefaultSeed);
        var (_, sidearm) = Fire("2", "Player/Camera/Sidearm", HeadlessGame.DefaultSeed);

        Assert.True(rifle.Average(s => s.Degrees) > 1.5f * sidearm.Average(s => s.Degrees));
    }

    [Fact]
    public void The_same_seed_gives_the_same_shots_and_another_seed_other_shots()
    {
        var first = Fire("1", "Player/Camera/Rifle", 7).Strays.Select(s => s.Point);
        var again = Fire("1", "Player/Camera/Rifle", 7).Strays.Select(s => s.Point);
        var other = Fire("1", "Player/Camera/Rifle", 8).Strays.Select(s => s.Point);

        // The points are compared in order and exactly, so the same seed must repeat each shot,
        // not just the overall pattern.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>Fires single shots at the east wall and gives, for each, where it is headed and how far off the view's line, in degrees.</summary>
    private static (Weapon Weapon, List<Stray> Strays) Fire(string key, string gun, int seed)
    {
        var game = MagazineTests.Range(key, new SeededRandom(seed));
        var weapon = game.Get<Weapon>(gun);
        // With a kick, the view would move between shots and the strays would include it.
        weapon.RecoilDegrees = 0f;
        // The mouse pixels needed for a quarter turn: at 0.12 degrees per pixel, 90 / 0.12 = 750.
        var turn = 90f / game.Game.Services.Settings.MouseSensitivity;
        game.Input.MouseDelta = new Vector2(turn, 0f);
        game.Step();

        var view = game.Find("Player/Camera").Transform;
        var strays = new List<Stray>();
        for (var i = 0; i < Shots; i++)
        {
            game.Input.SetMouseButton(0, true);
            game.Step();
            game.Input.SetMouseButton(0, false);
            // Picks out the round just fired by its speed along +X. Single throws if there is none
            // or if an earlier one is still flying, so the wait at the end of the loop matters.
            var body = game.Scene.Roots.Select(r => r.GetComponent<Rigidbody>()).Single(b => b is { Velocity.X: > 1f })!;
            var line = Vector3.Normalize(body.Velocity);
            // Extends the flight line to the plane x = 29.7. From x = 0.7 with line.X = 1 that is
            // 29 m further on.
            var point = body.Transform.Position + (line * ((29.7f - body.Transform.Position.X) / line.X));
            var seen = Vector3.Normalize(point - view.Position);
            // Rounding can push the dot product just past 1, where Acos would return NaN; the
            // clamp prevents that.
            var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(seen, view.Forward), -1f, 1f)) * (180f / MathF.PI);
            strays.Add(new Stray(point, degrees, MathF.Asin(Vector3.Dot(seen, view.Right)) * (180f / MathF.PI)));
            game.RunSeconds(0.4f);
            if (weapon.Magazine is { Reloading: true })
            {
                // Longer than either gun's reload; a press during one would fire nothing and
                // Single would throw.
                game.RunSeconds(2f);
            }
        }

        return (weapon, strays);
    }

    private sealed record Stray(Vector3 Point, float Degrees, float Sideways);
}
