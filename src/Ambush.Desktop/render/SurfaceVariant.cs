using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Which features a compiled surface shader has: its material's shader, whether ground mixes a second
/// scale of its albedo in, how many shadow map taps each pixel takes (0: no shadows), whether the map
/// compares in the texture unit, and whether a torch lights the frame.
/// </summary>
public readonly record struct SurfaceVariant(SurfaceShader Shader, bool Blend, int ShadowTaps, bool HardwareShadows, bool Spot);
