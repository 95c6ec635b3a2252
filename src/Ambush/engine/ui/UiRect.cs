using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A rectangle of the user interface, placed in its parent's rectangle (the canvas at the top) in
/// reference-resolution pixels. <see cref="Anchor"/> picks the point of the parent rectangle (0,0 top
/// left, 1,1 bottom right) that <see cref="Offset"/> starts from; <see cref="Pivot"/> is the point of
/// this rectangle placed there. With <see cref="Stretch"/> the rectangle fills its parent, inset by
/// <see cref="Offset"/> on every side. The object's local scale scales the rectangle about its pivot:
/// a health bar with scale (0.5, 1, 1) is drawn half as wide.
/// </summary>
public sealed class UiRect : Component
{
    [ValueRange(0, 1)]
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    [ValueRange(0, 1)]
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    [ValueRange(-100000, 100000)]
    public Vector2 Offset { get; set; }

    [ValueRange(0, 100000)]
    public Vector2 Size { get; set; } = new(100f, 100f);

    public bool Stretch { get; set; }
}
