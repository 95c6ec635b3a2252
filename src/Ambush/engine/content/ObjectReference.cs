namespace Ambush.Engine;

/// <summary>
/// A member pointing at an object of the same blueprint, by its position relative to the node that
/// holds the component: the offset survives copying a template's nodes into a scene.
/// </summary>
internal sealed class ObjectReference(string path, Type type) : AuthoredValue
{
    private readonly Func<GameObject?, object?> convert = ObjectConversion.For(type);

    /// <summary>The authored path, for messages.</summary>
    public string Path => path;

    /// <summary>The type of value the reference yields.</summary>
    public Type Type => type;

    /// <summary>Target node index minus owner node index; null until the path is resolved.</summary>
    public int? Offset { get; set; }

    public override bool UsesReferences => true;

    public override object? Create(UnitBuild build, int owner) => convert(build.Resolve(owner + Offset!.Value));

    public override AuthoredValue Rebind(Func<ObjectReference, ObjectReference> rebind) => rebind(this);

    /// <summary>A reference along the same path, resolved to <paramref name="offset"/>, or unresolved when null.</summary>
    public ObjectReference At(int? offset) => new(path, type) { Offset = offset };
}
