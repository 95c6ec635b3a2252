namespace Ambush.Engine;

/// <summary>
/// What an object built from content is copied from: its node and those below it. References inside
/// the copied part go to the copy; references to objects outside it go to the originals. Copies can
/// come back after destruction (see <see cref="ContentCopy"/>), by a plan made at the first spawn, or
/// when the game loads for templates.
/// </summary>
internal sealed class NodeBlueprint(UnitBuild origin, ObjectNode[] nodes, int index) : IObjectBlueprint
{
    private SpawnPlan? plan;

    private SpawnPlan Plan => plan ??= new SpawnPlan(nodes, index);

    /// <summary>Makes the plan for copies now rather than at the first spawn.</summary>
    public void Prepare() => _ = Plan;

    public GameObject Build(Scene scene, Transform? parent)
    {
        // The plan first: it compiles the setters that this build and every later one use.
        var spawnPlan = Plan;
        var build = new UnitBuild(nodes, index, index + nodes[index].SubtreeSize, origin, origin.Templates);
        build.CreateObjects(scene, parent);
        build.ResolveReferences();
        build.Root.Spawned = new ContentCopy(this, spawnPlan, build);
        return build.Root;
    }
}
