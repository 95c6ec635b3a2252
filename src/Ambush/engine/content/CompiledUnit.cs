namespace Ambush.Engine;

/// <summary>
/// A checked scene, template or included file: its objects as flat nodes in depth-first order and, for
/// an included file, the references it leaves to the scene it is placed in.
/// </summary>
internal sealed record CompiledUnit(string Name, string File, ObjectNode[] Nodes, PendingReference[] SceneReferences);
