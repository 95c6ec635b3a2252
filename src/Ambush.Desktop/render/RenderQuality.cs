using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// What each graphics quality draws: how far the sun's shadows reach, the size of their map and the taps
/// each pixel takes of it, whether ground is shaded by its variation texture, whether the clouds are
/// drawn, whether the grade has its contrast, saturation and vignette, whether edges are smoothed as a view drawn
/// at less than the window's size is stretched to it,
/// whether textures are filtered linearly or read at their nearest texel, and whether surfaces and the sky are lit
/// at their vertices and blended between them, which costs a software renderer far less per pixel.
/// </summary>
internal readonly record struct RenderQuality(
    float ShadowReach, int ShadowMapSize, int ShadowTaps, bool GroundVariation, bool Clouds, bool FullGrade, bool SmoothEdges,
    bool LinearTextures = true, bool LightPerVertex = false)
{
    public static RenderQuality Of(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => new RenderQuality(0f, 0, 0, GroundVariation: false, Clouds: false, FullGrade: false, SmoothEdges: false, LinearTextures: false, LightPerVertex: true),
        GraphicsQuality.Medium => new RenderQuality(30f, 1024, 1, GroundVariation: true, Clouds: true, FullGrade: true, SmoothEdges: false),
        _ => new RenderQuality(40f, 1024, 2, GroundVariation: true, Clouds: true, FullGrade: true, SmoothEdges: true),
    };
}
