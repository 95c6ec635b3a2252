using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// What each graphics quality draws: how far the sun's shadows reach, the size of their map and the taps
/// each pixel takes of it, whether ground mixes a second scale of its texture in, whether the clouds are
/// drawn, and whether edges are smoothed after.
/// </summary>
internal readonly record struct RenderQuality(float ShadowReach, int ShadowMapSize, int ShadowTaps, bool GroundBlend, bool Clouds, bool SmoothEdges)
{
    public static RenderQuality Of(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => new RenderQuality(0f, 0, 0, GroundBlend: false, Clouds: false, SmoothEdges: false),
        GraphicsQuality.Medium => new RenderQuality(35f, 1024, 4, GroundBlend: true, Clouds: true, SmoothEdges: true),
        _ => new RenderQuality(55f, 2048, 8, GroundBlend: true, Clouds: true, SmoothEdges: true),
    };
}
