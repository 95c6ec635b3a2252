using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// How a sound at a point reaches the listener's two ears: its <see cref="Gain"/>, after the fall with
/// distance and the shade of the head for a sound behind, and its <see cref="Pan"/>, from -1 (left) to 1
/// (right). Stereo has no cue of its own for behind, so a sound there is heard a little duller in level.
/// </summary>
public readonly record struct SoundPlacement(float Gain, float Pan)
{
    /// <summary>The hardest pan: a sound straight to one side still reaches the far ear, as it does a head.</summary>
    public const float Width = 0.8f;

    /// <summary>Closer than this a sound comes from no side in particular: the player's own steps and shots.</summary>
    public const float NearRadius = 2f;

    /// <summary>The share of its gain a sound straight behind keeps.</summary>
    public const float BehindShare = 0.7f;

    /// <summary>A sound heard in the middle of the head at full gain: the interface, a hit confirmed.</summary>
    public static SoundPlacement Centre { get; } = new(1f, 0f);

    /// <summary>The gain of the left channel: an equal-power pan scaled so that a centred sound passes at <see cref="Gain"/>.</summary>
    public float LeftGain => Gain * MathF.Sqrt(2f) * MathF.Cos(Angle);

    public float RightGain => Gain * MathF.Sqrt(2f) * MathF.Sin(Angle);

    private float Angle => (Pan + 1f) * (MathF.PI / 4f);

    public static SoundPlacement Of(in SoundListener listener, Vector3 source)
    {
        var offset = source - listener.Position;
        var distance = offset.Length();
        // Dividing by at least the near radius fades the direction out as a sound comes close.
        var reach = MathF.Max(distance, NearRadius);
        var side = Vector3.Dot(offset, listener.Right) / reach;
        var behind = MathF.Max(0f, -Vector3.Dot(offset, listener.Forward) / reach);
        var gain = DistanceAttenuation.Gain(distance) * (1f - ((1f - BehindShare) * behind));
        return new SoundPlacement(gain, Math.Clamp(side, -1f, 1f) * Width);
    }
}
