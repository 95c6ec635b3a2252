namespace Ambush.Engine;

/// <summary>One component of an <see cref="AuthoredObject"/>: its type and what content set on it, with the lines.</summary>
public sealed class AuthoredComponent
{
    private readonly ComponentNode node;

    internal AuthoredComponent(AuthoredObject owner, ComponentNode node)
    {
        Owner = owner;
        this.node = node;
    }

    public AuthoredObject Owner { get; }

    public Type Type => node.Type.Type;

    /// <summary>The file the component or its latest override was written in.</summary>
    public string File => node.File;

    public int Line => node.Line;

    public bool Is<T>()
        where T : Component => typeof(T).IsAssignableFrom(Type);

    /// <summary>Whether content set <paramref name="member"/>.</summary>
    public bool IsSet(string member) => node.Find(member) is not null;

    /// <summary>The line <paramref name="member"/> was set on, or the component's own when it was not set.</summary>
    public int LineOf(string member) => node.Find(member)?.Line ?? Line;

    /// <summary>How many entries content gave the array or list <paramref name="member"/>; 0 when it was not set.</summary>
    public int CountOf(string member) => node.Find(member)?.Value is SequenceValue sequence ? sequence.Count : 0;

    /// <summary>
    /// The objects the references in <paramref name="member"/> point at, in authored order: one for a
    /// single reference, one per entry for an array or list of them; none when it was not set.
    /// </summary>
    public IReadOnlyList<AuthoredObject> ObjectsOf(string member) => node.Find(member)?.Value switch
    {
        ObjectReference reference => [Target(reference)],
        SequenceValue sequence => [.. sequence.Items.OfType<ObjectReference>().Select(Target)],
        _ => [],
    };

    // Past the content's own checks every reference is resolved.
    private AuthoredObject Target(ObjectReference reference) => Owner.Relative(reference.Offset!.Value);
}
