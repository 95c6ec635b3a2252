namespace Ambush.Engine;

/// <summary>
/// A copy spawned from a blueprint that can come back after it is destroyed: its scene's
/// <see cref="SpawnPool"/> keeps it, and the next spawn of the same blueprint brings it back new
/// instead of building another.
/// </summary>
internal abstract class SpawnedCopy(IObjectBlueprint blueprint, GameObject root)
{
    /// <summary>What the copy was built from; the pool keeps copies apart by it.</summary>
    public IObjectBlueprint Blueprint { get; } = blueprint;

    /// <summary>The top object of the copy.</summary>
    public GameObject Root { get; } = root;

    /// <summary>
    /// True when the destroyed copy is still whole: every part destroyed and hanging within the copy, and
    /// nothing alive below it. A copy whose parts were moved out of it during its life is left alone.
    /// </summary>
    public abstract bool IsWhole();

    /// <summary>
    /// Brings the destroyed copy back at the top of its scene or under <paramref name="parent"/>, in
    /// every respect as a newly built copy would be; returns <see cref="Root"/>.
    /// </summary>
    public abstract GameObject Revive(Transform? parent);
}
