namespace Ambush.Engine;

/// <summary>
/// Which colliders a sweep or ray may hit: non-triggers on the <see cref="Mask"/> layers, never those
/// on <see cref="Self"/> or <see cref="Ignored"/> or below them, and, with <see cref="SkipBodies"/>,
/// none driven by a rigid body.
/// </summary>
internal readonly record struct CastFilter(LayerMask Mask, GameObject? Self, GameObject? Ignored, bool SkipBodies)
{
    /// <summary>Whether <paramref name="collider"/>, carried by <paramref name="body"/> (or by none) as physics placed it, may be hit.</summary>
    public bool Accepts(ShapeCollider collider, Rigidbody? body)
    {
        return !collider.IsTrigger
            && (Mask & CollisionMatrix.MaskOf(collider.Layer)) != 0
            && !(SkipBodies && body is not null)
            && !IsAtOrBelow(collider.GameObject, Self)
            && !IsAtOrBelow(collider.GameObject, Ignored);
    }

    private static bool IsAtOrBelow(GameObject candidate, GameObject? root)
    {
        if (root is null)
        {
            return false;
        }

        for (var t = candidate.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }

        return false;
    }
}
