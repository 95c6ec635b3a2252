using System.Numerics;

namespace Ambush.Engine;

/// <summary>A ray in world space from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct PickRay(Vector3 Origin, Vector3 Direction)
{
    /// <summary>
    /// The ray from <paramref name="camera"/> through <paramref name="pointer"/> (window pixels, origin
    /// top left) in a view of <paramref name="viewport"/> pixels, projected as the view is drawn: the
    /// camera's vertical field of view over the window's height, the window's aspect across it.
    /// </summary>
    public static PickRay Through(Camera camera, Vector2 pointer, Vector2 viewport)
    {
        var placement = camera.Transform;
        var height = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        var aspect = viewport.Y > 0f ? viewport.X / viewport.Y : 1f;
        var across = viewport.X > 0f ? (2f * pointer.X / viewport.X) - 1f : 0f;
        var up = viewport.Y > 0f ? 1f - (2f * pointer.Y / viewport.Y) : 0f;
        var direction = placement.Forward + (placement.Right * (across * height * aspect)) + (placement.Up * (up * height));
        return new PickRay(placement.Position, Vector3.Normalize(direction));
    }

    /// <summary>
    /// How far along the ray it enters <paramref name="box"/>; null when it misses the box or starts
    /// inside it, as from a camera inside its own player's collider, which is not what it looks at.
    /// </summary>
    public float? Enters(in Bounds box)
    {
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = Origin[axis];
            var direction = Direction[axis];
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (origin < box.Min[axis] || origin > box.Max[axis])
                {
                    return null;
                }

                continue;
            }

            var first = (box.Min[axis] - origin) / direction;
            var second = (box.Max[axis] - origin) / direction;
            near = MathF.Max(near, MathF.Min(first, second));
            far = MathF.Min(far, MathF.Max(first, second));
        }

        return near <= far && near > 0f ? near : null;
    }
}
