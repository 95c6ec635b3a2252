namespace Ambush.Engine;

/// <summary>
/// One build of a run of blueprint nodes into a scene: first every object and component with its plain
/// values, then the values that point at objects. A reference to a node outside the run (a copy of a
/// part of a scene) goes to the object the run was copied from.
/// </summary>
internal sealed class UnitBuild
{
    private readonly ObjectNode[] nodes;
    private readonly int start;
    private readonly GameObject[] objects;
    private readonly UnitBuild? source;

    public UnitBuild(ObjectNode[] nodes, int start, int end, UnitBuild? source, GameObject[] templates)
    {
        this.nodes = nodes;
        this.start = start;
        this.source = source;
        Templates = templates;
        objects = new GameObject[end - start];
    }

    /// <summary>The roots of the game's templates, by template index.</summary>
    public GameObject[] Templates { get; }

    public GameObject Root => objects[0];

    /// <summary>The objects built, in node order.</summary>
    public GameObject[] Objects => objects;

    /// <summary>The object built for node <paramref name="index"/>, or the original when outside this build.</summary>
    public GameObject? Resolve(int index) =>
        index >= start && index < start + objects.Length ? objects[index - start] : source?.Resolve(index);

    public void CreateObjects(Scene scene, Transform? parent)
    {
        for (var i = 0; i < objects.Length; i++)
        {
            var index = start + i;
            var node = nodes[index];
            var under = i == 0 || node.ParentOffset == 0 ? parent : objects[i + node.ParentOffset].Transform;
            var created = scene.CreateObject(node.Name, under, node.Active);
            created.Tag = node.Tag;
            created.Transform.LocalPosition = node.Position;
            created.Transform.LocalRotation = node.Rotation;
            created.Transform.LocalScale = node.Scale;
            created.Blueprint = new NodeBlueprint(this, nodes, index);
            objects[i] = created;
            AddComponents(created, node, index);
        }
    }

    public void ResolveReferences()
    {
        for (var i = 0; i < objects.Length; i++)
        {
            var components = nodes[start + i].Components;
            for (var c = 0; c < components.Length; c++)
            {
                SetMembers(objects[i].Components[c], components[c], start + i, references: true);
            }
        }
    }

    private void AddComponents(GameObject created, ObjectNode node, int index)
    {
        foreach (var blueprint in node.Components)
        {
            var component = created.AddComponent(blueprint.Type.Create());
            SetMembers(component, blueprint, index, references: false);
        }
    }

    /// <summary>Sets the plain members, or those pointing at objects, of a component built for node <paramref name="index"/>.</summary>
    public void SetMembers(Component component, ComponentNode blueprint, int index, bool references)
    {
        foreach (var member in blueprint.Members)
        {
            if (member.Value.UsesReferences == references)
            {
                member.Member.Set(component, member.Value.Create(this, index));
            }
        }
    }
}
