namespace Ambush.Engine;

/// <summary>A checked scene as content rules read it: its objects in depth-first order, nothing built.</summary>
public sealed class AuthoredScene
{
    private readonly AuthoredObject[] objects;

    internal AuthoredScene(CompiledUnit unit)
    {
        Name = unit.Name;
        File = unit.File;
        objects = new AuthoredObject[unit.Nodes.Length];
        for (var i = 0; i < objects.Length; i++)
        {
            var parent = unit.Nodes[i].ParentOffset == 0 ? null : objects[i + unit.Nodes[i].ParentOffset];
            objects[i] = new AuthoredObject(this, unit.Nodes[i], i, parent);
        }
    }

    public string Name { get; }

    /// <summary>The scene's own file.</summary>
    public string File { get; }

    /// <summary>Every object, each followed by those below it.</summary>
    public IReadOnlyList<AuthoredObject> Objects => objects;

    /// <summary>Every component of type <typeparamref name="T"/> or derived from it, in scene order.</summary>
    public IEnumerable<AuthoredComponent> ComponentsOf<T>()
        where T : Component =>
        objects.SelectMany(o => o.Components).Where(c => c.Is<T>());

    internal AuthoredObject At(int index) => objects[index];
}
