namespace Ambush.Engine;

/// <summary>
/// What an object built from content is copied from: its node and those below it. References inside
/// the copied part go to the copy; references to objects outside it go to the originals.
/// </summary>
internal sealed class NodeBlueprint(UnitBuild origin, ObjectNode[] nodes, int index) : IObjectBlueprint
{
    public GameObject Build(Scene scene, Transform? parent)
    {
        var build = new UnitBuild(nodes, index, index + nodes[index].SubtreeSize, origin, origin.Templates);
        build.CreateObjects(scene, parent);
        build.ResolveReferences();
        return build.Root;
    }
}
