namespace Ambush.Engine;

/// <summary>
/// A checked scene, template or included file: its objects as flat nodes in depth-first order and, for
/// an included file, the references it leaves to the scene it is placed in; for a scene, the copies of
/// templates its pool is stocked with when it loads.
/// </summary>
internal sealed record CompiledUnit(string Name, string File, ObjectNode[] Nodes, PendingReference[] SceneReferences)
{
    public SpawnStock[] Spawns { get; init; } = [];
}

/// <summary>How many copies of template <paramref name="Template"/> (by index) a scene keeps ready to spawn from its load on.</summary>
internal readonly record struct SpawnStock(int Template, int Count);
