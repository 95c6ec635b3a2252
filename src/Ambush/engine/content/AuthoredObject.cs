namespace Ambush.Engine;

/// <summary>One object of an <see cref="AuthoredScene"/>: where it was written, how it starts, its components.</summary>
public sealed class AuthoredObject
{
    private readonly AuthoredScene scene;
    private readonly ObjectNode node;
    private readonly int index;

    private AuthoredComponent[]? components;

    internal AuthoredObject(AuthoredScene scene, ObjectNode node, int index)
    {
        this.scene = scene;
        this.node = node;
        this.index = index;
    }

    public string Name => node.Name;

    /// <summary>The path from the top of the scene.</summary>
    public string Path => node.Path;

    /// <summary>The file the object was written in: for a template's root, where the template is placed; for an included file's objects, that file.</summary>
    public string File => node.File;

    public int Line => node.Line;

    /// <summary>The object's own active flag as authored.</summary>
    public bool Active => node.Active;

    /// <summary>How many objects the object stands for once built: itself and every object below it, placed templates' and included files' among them.</summary>
    public int ObjectCount => node.SubtreeSize;

    public AuthoredObject? Parent => node.ParentOffset == 0 ? null : Relative(node.ParentOffset);

    public IReadOnlyList<AuthoredComponent> Components => components ??= Array.ConvertAll(node.Components, c => new AuthoredComponent(this, c));

    /// <summary>Every component of type <typeparamref name="T"/> or derived from it on the object or below it.</summary>
    public IEnumerable<AuthoredComponent> ComponentsOf<T>()
        where T : Component => scene.ComponentsOf<T>(index, index + node.SubtreeSize);

    /// <summary>
    /// Whether the object is active as soon as <paramref name="ancestor"/> is: its own flag and those of
    /// the objects between them are all set. False when <paramref name="ancestor"/> is not above it.
    /// </summary>
    public bool ActiveWith(AuthoredObject ancestor)
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }

            if (!o.Active)
            {
                return false;
            }
        }

        return false;
    }

    internal AuthoredObject Relative(int offset) => scene.At(index + offset);
}
