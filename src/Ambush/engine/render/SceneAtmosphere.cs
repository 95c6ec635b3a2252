using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The sky, the haze and the colour grade of a scene. The sky runs from <see cref="HorizonColor"/> up to
/// <see cref="SkyTopColor"/>, with the sun's disc and glow where the light comes from, drifting clouds,
/// a line of far hills and, at night, stars. Surfaces fade into the haze, <see cref="FogColor"/> lit by
/// the sun's glow, between <see cref="FogStart"/> and <see cref="FogEnd"/> from the camera; the sky melts
/// into the same haze at the horizon. The grade then sets the picture's exposure, contrast, saturation
/// and tint, and darkens its corners.
/// </summary>
public sealed class SceneAtmosphere : Component
{
    public Vector4 SkyTopColor { get; set; } = new(0.23f, 0.42f, 0.68f, 1f);

    public Vector4 HorizonColor { get; set; } = new(0.74f, 0.82f, 0.9f, 1f);

    public Vector4 FogColor { get; set; } = new(0.74f, 0.82f, 0.9f, 1f);

    /// <summary>Distance at which fog begins, world units.</summary>
    [ValueRange(0, 1e6)]
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance at which fog hides surfaces completely; at or below <see cref="FogStart"/> there is no fog.</summary>
    [ValueRange(0, 1e6)]
    public float FogEnd { get; set; } = 160f;

    /// <summary>The sun's disc across, in degrees; 0 for none.</summary>
    [ValueRange(0, 20)]
    public float SunSize { get; set; } = 1.6f;

    /// <summary>How strong the glow round the sun is, in the sky and in the haze.</summary>
    [ValueRange(0, 8)]
    public float SunGlow { get; set; } = 1f;

    /// <summary>The material whose albedo the clouds are made of, its brightness their thickness; the plain one for a sky without clouds.</summary>
    public MaterialHandle Clouds { get; set; } = MaterialHandle.Lit;

    public Vector4 CloudColor { get; set; } = new(1f, 0.98f, 0.95f, 1f);

    /// <summary>How much of the sky clouds cover, from 0 (clear) to 1 (overcast).</summary>
    [ValueRange(0, 1)]
    public float CloudCover { get; set; } = 0.3f;

    /// <summary>How large the clouds look: more is larger.</summary>
    [ValueRange(0.05, 20)]
    public float CloudScale { get; set; } = 1f;

    /// <summary>How fast the clouds drift.</summary>
    [ValueRange(0, 20)]
    public float CloudSpeed { get; set; } = 0.4f;

    /// <summary>The far hills' colour; its alpha says how much they show through the haze (0 for none).</summary>
    public Vector4 HillColor { get; set; } = new(0.6f, 0.55f, 0.48f, 0.6f);

    /// <summary>How high the far hills rise over the horizon, in degrees.</summary>
    [ValueRange(0, 20)]
    public float HillHeight { get; set; } = 2.5f;

    /// <summary>How bright the stars are, 0 (none, by day) to 1.</summary>
    [ValueRange(0, 1)]
    public float Stars { get; set; }

    /// <summary>Multiplies the light before the tone curve: more is brighter.</summary>
    [ValueRange(0.05, 16)]
    public float Exposure { get; set; } = 1f;

    [ValueRange(0.25, 4)]
    public float Contrast { get; set; } = 1f;

    [ValueRange(0, 4)]
    public float Saturation { get; set; } = 1f;

    /// <summary>Multiplies the graded picture: the time of day's cast.</summary>
    public Vector4 GradeTint { get; set; } = Vector4.One;

    /// <summary>How much the picture darkens towards its corners, 0 to 1.</summary>
    [ValueRange(0, 1)]
    public float Vignette { get; set; } = 0.25f;
}
