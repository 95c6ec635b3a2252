using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// The root of a user interface. Its rectangle always covers the window; positions and sizes below it
/// are in reference pixels, multiplied by <see cref="ScaleFor"/>. Canvases are drawn after the 3D view,
/// each in hierarchy order, so later objects appear on top.
/// </summary>
public sealed class Canvas : Component
{
    [ValueRange(1, 16384)]
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchHeight;

    /// <summary>Window pixels per reference pixel for a window of <paramref name="windowSize"/> pixels.</summary>
    public float ScaleFor(Vector2 windowSize)
    {
        var byHeight = windowSize.Y / ReferenceResolution.Y;
        var scale = ScaleMode == CanvasScaleMode.MatchHeight ? byHeight : MathF.Min(byHeight, windowSize.X / ReferenceResolution.X);
        return scale > 0f ? scale : 1f;
    }
}
