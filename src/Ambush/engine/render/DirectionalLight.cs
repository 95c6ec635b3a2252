using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Light from far away, like the sun, shining along its object's <see cref="Transform.Forward"/>, and
/// the light the sky and the ground give every surface: <see cref="AmbientColor"/> from above, fading to
/// <see cref="GroundColor"/> from below. The first enabled light in hierarchy order is used; without
/// one, surfaces are lit from above.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Vector4 Color { get; set; } = Vector4.One;

    [ValueRange(0, 100)]
    public float Intensity { get; set; } = 1f;

    /// <summary>The sky's light on surfaces facing up.</summary>
    public Vector4 AmbientColor { get; set; } = new(0.35f, 0.38f, 0.45f, 1f);

    /// <summary>The light thrown back by the ground onto surfaces facing down.</summary>
    public Vector4 GroundColor { get; set; } = new(0.3f, 0.27f, 0.22f, 1f);

    /// <summary>How much of the light a shadow takes away, from 0 (no shadows) to 1 (all of it).</summary>
    [ValueRange(0, 1)]
    public float ShadowStrength { get; set; } = 0.85f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;
}
