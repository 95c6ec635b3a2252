namespace Ambush.Engine;

/// <summary>
/// Noise that repeats exactly once across a tile, so a texture made of it tiles without a seam: value
/// noise and its octaves on a lattice of a whole number of cells per tile, and cells (the nearest and
/// second nearest of one jittered point per lattice cell). Coordinates run from 0 to 1 across the tile;
/// every value follows from the seed alone.
/// </summary>
public static class TileNoise
{
    /// <summary>A number from 0 to 1 for lattice point (<paramref name="x"/>, <paramref name="y"/>), wrapped to the period.</summary>
    public static float Lattice(int x, int y, int period, int seed) => Lattice(x, y, period, period, seed);

    /// <summary>As <see cref="Lattice(int, int, int, int)"/>, with periods of their own across and down.</summary>
    public static float Lattice(int x, int y, int across, int down, int seed)
    {
        var hash = Hash(Wrap(x, across), Wrap(y, down), seed);
        return (hash & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise from 0 to 1 with <paramref name="period"/> cells across the tile.</summary>
    public static float Value(float u, float v, int period, int seed) => Value(u, v, period, period, seed);

    /// <summary>Smooth value noise with <paramref name="across"/> cells across the tile and <paramref name="down"/> down it: streaks where they differ.</summary>
    public static float Value(float u, float v, int across, int down, int seed)
    {
        var x = u * across;
        var y = v * down;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var top = Lerp(Lattice(x0, y0, across, down, seed), Lattice(x0 + 1, y0, across, down, seed), fx);
        var bottom = Lerp(Lattice(x0, y0 + 1, across, down, seed), Lattice(x0 + 1, y0 + 1, across, down, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Octaves of value noise, each with twice the cells of the one before and <paramref name="gain"/>
    /// times its weight, scaled back to 0 to 1.
    /// </summary>
    public static float Fractal(float u, float v, int period, int octaves, float gain, int seed)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        for (var octave = 0; octave < octaves; octave++)
        {
            sum += weight * Value(u, v, period << octave, seed + (octave * 1013));
            total += weight;
            weight *= gain;
        }

        return total > 0f ? sum / total : 0f;
    }

    /// <summary>
    /// The distances, in cells, from (<paramref name="u"/>, <paramref name="v"/>) to the nearest and second
    /// nearest cell point, and a number from 0 to 1 that names the nearest cell; <paramref name="jitter"/>
    /// from 0 (a regular grid) to 1 moves each point about its cell.
    /// </summary>
    public static CellDistance Cells(float u, float v, int period, float jitter, int seed)
    {
        var x = u * period;
        var y = v * period;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var nearest = float.MaxValue;
        var second = float.MaxValue;
        var id = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var px = cx + dx + 0.5f + ((Lattice(cx + dx, cy + dy, period, seed) - 0.5f) * jitter);
                var py = cy + dy + 0.5f + ((Lattice(cx + dx, cy + dy, period, seed + 7919) - 0.5f) * jitter);
                var distance = MathF.Sqrt(((px - x) * (px - x)) + ((py - y) * (py - y)));
                if (distance < nearest)
                {
                    second = nearest;
                    nearest = distance;
                    id = Lattice(cx + dx, cy + dy, period, seed + 104729);
                }
                else if (distance < second)
                {
                    second = distance;
                }
            }
        }

        return new CellDistance(nearest, second, id);
    }

    /// <summary>A well-mixed 32-bit number of three integers.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        var h = (uint)seed * 0x9E3779B9u;
        h ^= (uint)x * 0x85EBCA6Bu;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE35u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    private static int Wrap(int value, int period) => ((value % period) + period) % period;

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
