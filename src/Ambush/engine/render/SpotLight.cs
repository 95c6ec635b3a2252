using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A cone of light from its object along <see cref="Transform.Forward"/>: a torch on a gun. The first
/// enabled one in hierarchy order lights the frame, fading with distance to nothing at <see cref="Range"/>
/// and softly at the cone's edge.
/// </summary>
public sealed class SpotLight : Component
{
    public Vector4 Color { get; set; } = new(1f, 0.95f, 0.85f, 1f);

    [ValueRange(0, 100)]
    public float Intensity { get; set; } = 3f;

    /// <summary>Metres from the light at which it has faded out.</summary>
    [ValueRange(0.1, 1000)]
    public float Range { get; set; } = 30f;

    /// <summary>The angle from the cone's axis to its edge, in degrees.</summary>
    [ValueRange(1, 89)]
    public float ConeDegrees { get; set; } = 20f;

    /// <summary>The share of the cone's angle, from its edge inwards, over which the light fades in.</summary>
    [ValueRange(0, 1)]
    public float Softness { get; set; } = 0.4f;
}
