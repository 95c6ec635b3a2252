using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The particles' own random numbers (xorshift32): apart from the game's <see cref="IRandom"/>, so that
/// how many sparks a shot throws never changes what the game decides next, and a replay plays out the
/// same whatever the particles drew. Seeded, so a run's particles repeat too.
/// </summary>
public sealed class ParticleRandom
{
    private uint state;

    public ParticleRandom(uint seed) => Reseed(seed);

    /// <summary>Starts over from <paramref name="seed"/>; 0, which xorshift cannot leave, counts as 1.</summary>
    public void Reseed(uint seed) => state = seed == 0 ? 1u : seed;

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public float Unit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / (1 << 24));
    }

    /// <summary>A number between the two ends of <paramref name="range"/>, in either order.</summary>
    public float Between(Vector2 range) => range.X + ((range.Y - range.X) * Unit());

    /// <summary>A point evenly spread inside a ball of <paramref name="radius"/> about the origin.</summary>
    public Vector3 InsideBall(float radius)
    {
        if (radius <= 0f)
        {
            return Vector3.Zero;
        }

        return OnSphere() * (radius * MathF.Cbrt(Unit()));
    }

    /// <summary>
    /// A unit direction evenly spread over the cap within <paramref name="spreadDegrees"/> of
    /// <paramref name="axis"/> (a unit vector); 180 degrees or more spreads it over the whole sphere.
    /// </summary>
    public Vector3 InCone(Vector3 axis, float spreadDegrees)
    {
        var cosSpread = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * (MathF.PI / 180f));
        var cos = 1f - (Unit() * (1f - cosSpread));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var angle = 2f * MathF.PI * Unit();
        var side = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, side));
        var v = Vector3.Cross(axis, u);
        return (axis * cos) + (u * (sin * MathF.Cos(angle))) + (v * (sin * MathF.Sin(angle)));
    }

    private Vector3 OnSphere()
    {
        var z = (2f * Unit()) - 1f;
        var angle = 2f * MathF.PI * Unit();
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }
}
