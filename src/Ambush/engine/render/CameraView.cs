using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// What the rendering camera sees in a window of a given size: its eye, its axes and its perspective
/// (the renderer projects with these same figures), the six planes of its view volume, and how many
/// pixels a metre covers at a metre's distance, from which a shape's size on the screen follows.
/// </summary>
public readonly struct CameraView
{
    private readonly Plane near;
    private readonly Plane far;
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane top;
    private readonly Plane bottom;

    private CameraView(Camera camera, Vector2 windowSize)
    {
        var placement = camera.Transform;
        Eye = placement.Position;
        Forward = placement.Forward;
        Up = placement.Up;
        var rightAxis = placement.Right;
        FieldOfViewRadians = camera.FieldOfView * (MathF.PI / 180f);
        Aspect = windowSize.X / MathF.Max(windowSize.Y, 1f);
        Near = MathF.Max(camera.Near, 0.001f);
        Far = MathF.Max(camera.Far, Near + 0.01f);
        var tanY = MathF.Tan(FieldOfViewRadians * 0.5f);
        var tanX = tanY * Aspect;
        PixelsPerMetre = MathF.Max(windowSize.Y, 1f) * 0.5f / tanY;

        // Each side plane passes through the eye; every normal points into the volume.
        near = Through(Forward, Eye + (Forward * Near));
        far = Through(-Forward, Eye + (Forward * Far));
        left = Through(Vector3.Cross(Forward - (rightAxis * tanX), Up), Eye);
        right = Through(Vector3.Cross(Up, Forward + (rightAxis * tanX)), Eye);
        top = Through(Vector3.Cross(Forward + (Up * tanY), rightAxis), Eye);
        bottom = Through(Vector3.Cross(rightAxis, Forward - (Up * tanY)), Eye);
    }

    public Vector3 Eye { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    /// <summary>The vertical field of view.</summary>
    public float FieldOfViewRadians { get; }

    /// <summary>Width over height of the window.</summary>
    public float Aspect { get; }

    /// <summary>The near clipping distance, kept above zero.</summary>
    public float Near { get; }

    /// <summary>The far clipping distance, kept beyond <see cref="Near"/>.</summary>
    public float Far { get; }

    public static CameraView Of(Camera camera, Vector2 windowSize) => new(camera, windowSize);

    /// <summary>How many pixels a metre covers on the screen at a metre from the eye; at a distance d, a d-th of that.</summary>
    public float PixelsPerMetre { get; }

    /// <summary>False when the box of <paramref name="center"/> and half size <paramref name="extents"/> lies wholly outside one of the view volume's planes.</summary>
    public bool Sees(Vector3 center, Vector3 extents) =>
        Inside(near, center, extents) && Inside(far, center, extents)
        && Inside(left, center, extents) && Inside(right, center, extents)
        && Inside(top, center, extents) && Inside(bottom, center, extents);

    private static Plane Through(Vector3 inward, Vector3 point)
    {
        var normal = Vector3.Normalize(inward);
        return new Plane(normal, -Vector3.Dot(normal, point));
    }

    private static bool Inside(in Plane plane, Vector3 center, Vector3 extents)
    {
        var reach = Vector3.Dot(Vector3.Abs(plane.Normal), extents);
        return Plane.DotCoordinate(plane, center) >= -reach;
    }
}
