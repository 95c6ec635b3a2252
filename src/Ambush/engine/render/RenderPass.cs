namespace Ambush.Engine;

/// <summary>
/// The passes of a frame. The view passes hold what rides with the rendering camera (a first-person gun
/// and its muzzle flash): drawn after the world and never culled.
/// </summary>
public enum RenderPass
{
    /// <summary>Opaque shapes of the world.</summary>
    WorldOpaque,

    /// <summary>See-through shapes of the world, farthest first.</summary>
    WorldTransparent,

    /// <summary>Opaque shapes carried by the camera.</summary>
    ViewOpaque,

    /// <summary>See-through shapes carried by the camera, farthest first.</summary>
    ViewTransparent,

    /// <summary>
    /// The world's opaque shapes that throw shadows into the view (<see cref="RenderFrame.Shadow"/>),
    /// culled against the sun's shadow volume rather than the camera's view; drawn first, into the shadow map.
    /// </summary>
    ShadowCasters,
}
