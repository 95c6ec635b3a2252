using System.Numerics;

namespace Ambush.Engine;

/// <summary>A part's local rotation at <see cref="Time"/> seconds into its clip, kept normalised.</summary>
public readonly record struct RotationKey(float Time, Quaternion Rotation)
{
    /// <summary>A key authored as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public RotationKey(float time, Vector3 eulerDegrees)
        : this(time, Transform.FromEuler(eulerDegrees))
    {
    }

    public Quaternion Rotation { get; init; } = Quaternion.Normalize(Rotation);
}
