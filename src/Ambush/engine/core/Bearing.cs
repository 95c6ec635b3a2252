using System.Numerics;

namespace Ambush.Engine;

/// <summary>Which way something lies from a facing, seen from above: the bearing a compass or a hit marker shows.</summary>
public static class Bearing
{
    /// <summary>
    /// Degrees clockwise from <paramref name="forward"/> to <paramref name="toward"/> on the ground plane,
    /// from -180 to 180: 0 straight ahead, 90 to the right, -90 to the left, ±180 behind. Heights are
    /// left out; a direction with no ground extent lies ahead.
    /// </summary>
    public static float Degrees(Vector3 toward, Vector3 forward)
    {
        var ahead = new Vector2(forward.X, forward.Z);
        var to = new Vector2(toward.X, toward.Z);
        if (ahead.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return 0f;
        }

        // The right of a ground facing (x, z) is (-z, x): facing -Z, the right is +X.
        var side = Vector2.Dot(to, new Vector2(-ahead.Y, ahead.X));
        return MathF.Atan2(side, Vector2.Dot(to, ahead)) * (180f / MathF.PI);
    }

    /// <summary>The compass heading of a ground direction: 0 towards -Z (north), 90 towards +X (east), 0 to 360.</summary>
    public static float Heading(Vector3 direction)
    {
        var degrees = Degrees(direction, -Vector3.UnitZ);
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
