using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The sky and fog of a scene: a vertical gradient from <see cref="HorizonColor"/> to
/// <see cref="SkyTopColor"/> behind everything, and linear fog that blends surfaces towards
/// <see cref="FogColor"/> between <see cref="FogStart"/> and <see cref="FogEnd"/> from the camera.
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
}
