using System.Numerics;

namespace Ambush.Desktop;

/// <summary>The per-frame inputs of the lit shader.</summary>
internal readonly record struct SceneLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientColor,
    Vector3 FogColor,
    Vector2 FogRange,
    Vector3 ViewPosition);
