using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The root of a user interface. Its rectangle always covers the window; positions and sizes below it
/// are in reference pixels, multiplied by <see cref="ScaleFor"/>. Canvases are drawn after the 3D view,
/// each in hierarchy order, so later objects appear on top.
/// <para>
/// A <see cref="WorldSpace"/> canvas stands in the 3D world instead, centred on its object: a rectangle
/// of <see cref="ReferenceResolution"/> pixels at <see cref="PixelsPerMetre"/>, facing the camera when
/// <see cref="FaceCamera"/> (a health bar over a head), else lying in its object's X-Y plane. Walls in
/// front hide it; of what lies below it only the images' fills are drawn, flat and unlit.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    [ValueRange(1, 16384)]
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public bool WorldSpace { get; set; }

    /// <summary>Reference pixels per metre of a world-space canvas.</summary>
    public float PixelsPerMetre { get; set; } = 100f;

    /// <summary>A world-space canvas that turns to face the camera, whichever way its object faces.</summary>
    public bool FaceCamera { get; set; } = true;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchHeight;

    /// <summary>Window pixels per reference pixel for a window of <paramref name="windowSize"/> pixels.</summary>
    public float ScaleFor(Vector2 windowSize)
    {
        var byHeight = windowSize.Y / ReferenceResolution.Y;
        var scale = ScaleMode == CanvasScaleMode.MatchHeight ? byHeight : MathF.Min(byHeight, windowSize.X / ReferenceResolution.X);
        return scale > 0f ? scale : 1f;
    }
}
