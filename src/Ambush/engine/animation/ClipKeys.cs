using System.Numerics;

namespace Ambush.Engine;

/// <summary>Keys for the built-in clips, sampled from smooth functions of the clip's phase (0 at its start, 1 at its end).</summary>
internal static class ClipKeys
{
    /// <summary>How many segments a sampled curve gets: enough that the linear steps between keys do not show.</summary>
    internal const int Segments = 12;

    /// <summary>Euler angles in degrees, for short key tables.</summary>
    public static Vector3 Euler(float x, float y = 0f, float z = 0f) => new(x, y, z);

    /// <summary>One sine cycle per clip (or <paramref name="cycles"/>), so a looping clip closes on itself.</summary>
    public static float Wave(float phase, float cycles = 1f) => MathF.Sin(phase * cycles * MathF.Tau);

    /// <summary><see cref="Wave"/> a quarter cycle ahead: at its peak when the wave passes through zero.</summary>
    public static float Crest(float phase, float cycles = 1f) => MathF.Cos(phase * cycles * MathF.Tau);

    public static RotationKey[] Rotations(float length, Func<float, Vector3> eulerAt)
    {
        var keys = new RotationKey[Segments + 1];
        for (var i = 0; i <= Segments; i++)
        {
            var phase = (float)i / Segments;
            keys[i] = new RotationKey(phase * length, eulerAt(phase));
        }

        return keys;
    }

    public static PositionKey[] Positions(float length, Func<float, Vector3> positionAt)
    {
        var keys = new PositionKey[Segments + 1];
        for (var i = 0; i <= Segments; i++)
        {
            var phase = (float)i / Segments;
            keys[i] = new PositionKey(phase * length, positionAt(phase));
        }

        return keys;
    }
}
