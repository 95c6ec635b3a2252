using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Which features a compiled surface shader has: its material's shader, whether ground is shaded by its
/// variation, whether the grade is whole, how many shadow map taps each pixel takes (0: no shadows), whether the map
/// compares in the texture unit, whether a torch lights the frame, whether the material has a highlight, and whether the light is
/// worked out at the vertices.
/// </summary>
public readonly record struct SurfaceVariant(SurfaceShader Shader, bool Variation, bool FullGrade, int ShadowTaps, bool HardwareShadows, bool Spot, bool Glint, bool LightPerVertex = false);
