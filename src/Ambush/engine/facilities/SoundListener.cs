using System.Numerics;

namespace Ambush.Engine;

/// <summary>Where sounds are heard from and which way the ears face: the pose of the camera the player sees through.</summary>
public readonly record struct SoundListener(Vector3 Position, Vector3 Forward, Vector3 Right)
{
    /// <summary>At the world's origin facing -Z, as a camera that has not moved.</summary>
    public static SoundListener Origin { get; } = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX);

    public static SoundListener Of(Transform view) => new(view.Position, view.Forward, view.Right);
}
