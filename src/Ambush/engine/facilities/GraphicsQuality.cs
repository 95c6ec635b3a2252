namespace Ambush.Engine;

/// <summary>
/// How much the renderer draws, traded against frame time: what each level turns on is the renderer's
/// and the effects' to choose, and they read it from the settings in force.
/// </summary>
public enum GraphicsQuality
{
    /// <summary>No sun shadows, no edge smoothing, fewer particles: for slow machines.</summary>
    Low,

    /// <summary>Shadows near the camera, edge smoothing.</summary>
    Medium,

    /// <summary>Sharper, softer shadows that reach further, and everything else.</summary>
    High,
}
