using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Light from far away, like the sun, shining along its object's <see cref="Transform.Forward"/>, plus
/// the ambient light that reaches every surface. The first enabled light in hierarchy order is used;
/// without one, surfaces are lit from above.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Vector4 Color { get; set; } = Vector4.One;

    [ValueRange(0, 100)]
    public float Intensity { get; set; } = 1f;

    public Vector4 AmbientColor { get; set; } = new(0.35f, 0.38f, 0.45f, 1f);

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;
}
