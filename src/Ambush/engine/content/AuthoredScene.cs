namespace Ambush.Engine;

/// <summary>
/// A checked scene as content rules read it, nothing built: rules find the components they check and
/// follow references and parents from there. Objects are wrapped as rules reach them, since most rules
/// look at a few components of a large scene.
/// </summary>
public sealed class AuthoredScene
{
    private readonly ObjectNode[] nodes;
    private readonly AuthoredObject?[] objects;

    internal AuthoredScene(CompiledUnit unit)
    {
        Name = unit.Name;
        File = unit.File;
        nodes = unit.Nodes;
        objects = new AuthoredObject?[nodes.Length];
    }

    public string Name { get; }

    /// <summary>The scene's own file.</summary>
    public string File { get; }

    /// <summary>Every component of type <typeparamref name="T"/> or derived from it, in scene order.</summary>
    public IEnumerable<AuthoredComponent> ComponentsOf<T>()
        where T : Component => ComponentsOf<T>(0, nodes.Length);

    /// <summary>The components of type <typeparamref name="T"/> on the objects <paramref name="from"/> up to <paramref name="to"/>.</summary>
    internal IEnumerable<AuthoredComponent> ComponentsOf<T>(int from, int to)
        where T : Component
    {
        for (var i = from; i < to; i++)
        {
            var components = nodes[i].Components;
            for (var c = 0; c < components.Length; c++)
            {
                if (typeof(T).IsAssignableFrom(components[c].Type.Type))
                {
                    yield return At(i).Components[c];
                }
            }
        }
    }

    internal AuthoredObject At(int index) => objects[index] ??= new AuthoredObject(this, nodes[index], index);
}
