using System.Numerics;

namespace Ambush.Bot;

/// <summary>
/// Turns the view the way a hand on a mouse does: towards where it should look, closing a share of
/// the error each frame and never faster than the turn rate, in whole pixels of mouse movement (the
/// fractions carried over to the next frame).
/// </summary>
internal sealed class BotAim(BotSettings settings)
{
    private Vector2 carry;

    /// <summary>
    /// The mouse movement, in pixels, that turns the view from (<paramref name="yaw"/>,
    /// <paramref name="pitch"/>) towards the wanted angles this frame; none while the view is within
    /// <paramref name="slackDegrees"/> of them.
    /// </summary>
    public Vector2 Turn(float yaw, float pitch, float wantYaw, float wantPitch, float deltaTime, float sensitivity, bool invertY, float slackDegrees = 0f)
    {
        var error = new Vector2(DeltaAngle(yaw, wantYaw), wantPitch - pitch);
        var length = error.Length();
        if (length < MathF.Max(slackDegrees, 1e-4f) || sensitivity <= 0f)
        {
            carry = Vector2.Zero;
            return Vector2.Zero;
        }

        var step = MathF.Min(length * MathF.Min(1f, settings.TurnGain * deltaTime), settings.TurnRateDegrees * deltaTime);
        var turn = error * (step / length);

        // The game turns left for a mouse moving left (negative X) and looks up for one moving up (negative Y).
        var exact = new Vector2(-turn.X / sensitivity, -turn.Y / sensitivity * (invertY ? -1f : 1f)) + carry;
        // Adding zero turns a rounded -0 into 0, so that equal movements are written alike.
        var pixels = new Vector2(MathF.Round(exact.X) + 0f, MathF.Round(exact.Y) + 0f);
        carry = exact - pixels;
        return pixels;
    }

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> in degrees, the short way round.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    /// <summary>The yaw and pitch, in degrees, that look from <paramref name="eye"/> at <paramref name="point"/>.</summary>
    public static Vector2 AnglesTo(Vector3 eye, Vector3 point)
    {
        var d = point - eye;
        var flat = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        return new Vector2(MissionView.YawOf(d), MathF.Atan2(d.Y, flat) * (180f / MathF.PI));
    }
}
