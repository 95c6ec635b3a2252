namespace Ambush.Engine;

/// <summary>A checked scene or template: its objects as flat nodes in depth-first order.</summary>
internal sealed record CompiledUnit(string Name, string File, ObjectNode[] Nodes);
