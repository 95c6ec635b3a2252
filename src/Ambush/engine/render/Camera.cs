namespace Ambush.Engine;

/// <summary>
/// A perspective view from its object's transform, looking along <see cref="Transform.Forward"/>. Of all
/// cameras, the first enabled one on an active object, in hierarchy order, is the one that renders.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    [ValueRange(1, 179)]
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane, world units; greater than zero.</summary>
    [ValueRange(0.001, 1000)]
    public float Near { get; set; } = 0.1f;

    /// <summary>Distance of the far clipping plane, world units; greater than <see cref="Near"/>.</summary>
    [ValueRange(0.01, 1e6)]
    public float Far { get; set; } = 500f;
}
