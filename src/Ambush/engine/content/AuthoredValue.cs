namespace Ambush.Engine;

/// <summary>
/// A checked, converted member value of a blueprint. Values that point at objects are produced only in
/// the second phase of a build, once every object of the build exists.
/// </summary>
internal abstract class AuthoredValue
{
    /// <summary>True when producing the value needs the objects of the build.</summary>
    public abstract bool UsesReferences { get; }

    /// <summary>The value for the component on node <paramref name="owner"/> of <paramref name="build"/>; fresh when mutable.</summary>
    public abstract object? Create(UnitBuild build, int owner);

    /// <summary>
    /// This value with every object reference in it replaced by what <paramref name="rebind"/> makes of
    /// it; the value itself when nothing changed, since compiled values are shared between placements.
    /// </summary>
    public virtual AuthoredValue Rebind(Func<ObjectReference, ObjectReference> rebind) => this;
}
