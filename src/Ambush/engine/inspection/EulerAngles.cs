using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Rotations as the Euler angles in degrees that content writes them in, the inverse of
/// <see cref="Transform.FromEuler"/>: roll about Z first, then pitch about X, then yaw about Y.
/// </summary>
public static class EulerAngles
{
    private const float Degrees = 180f / MathF.PI;

    /// <summary>Pitch, yaw and roll in degrees; at a pitch of ±90°, where yaw and roll turn about one axis, the roll is 0.</summary>
    public static Vector3 Of(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var sinPitch = Math.Clamp(2f * ((q.W * q.X) - (q.Y * q.Z)), -1f, 1f);
        var pitch = MathF.Asin(sinPitch);
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            var turn = 2f * MathF.Atan2(q.Y, q.W);
            return Tidy(new Vector3(pitch, turn, 0f) * Degrees);
        }

        var yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        var roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return Tidy(new Vector3(pitch, yaw, roll) * Degrees);
    }

    /// <summary>Angles a rounding error away from a whole degree are shown as the whole degree.</summary>
    private static Vector3 Tidy(Vector3 degrees) => new(Snap(degrees.X), Snap(degrees.Y), Snap(degrees.Z));

    private static float Snap(float degrees)
    {
        // Adding 0 turns a rounded -0 into 0, which reads as the angle it is.
        var whole = MathF.Round(degrees) + 0f;
        return MathF.Abs(degrees - whole) < 1e-3f ? whole : degrees;
    }
}
