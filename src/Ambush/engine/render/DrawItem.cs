using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// One shape to draw this frame: its mesh and material, its world placement, its own colour (linear RGBA,
/// multiplying the material's), the world box that holds it, the radius of its round part in metres
/// (<see cref="MeshBounds.RoundRadius"/>), the pass it is drawn in, its distance from the camera squared,
/// and the level of detail its round part's size on the screen calls for (0 the finest, up to
/// <see cref="DetailLevels.Coarsest"/>).
/// </summary>
public readonly record struct DrawItem(
    MeshHandle Mesh,
    MaterialHandle Material,
    Matrix4x4 World,
    Vector4 Color,
    Bounds Bounds,
    float RoundRadius,
    RenderPass Pass,
    float CameraDistanceSquared = 0f,
    int Detail = 0);
