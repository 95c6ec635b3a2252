using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// One object of a blueprint. Blueprints are flat, in depth-first order: an object's descendants
/// follow it, <see cref="SubtreeSize"/> nodes in all counting itself, so any subtree is one contiguous
/// run and a template's nodes can be copied into a scene unchanged. <see cref="ParentOffset"/> is the
/// parent's index minus this node's index, 0 for an object at the top; <see cref="Path"/> is the
/// object's path within its file, for messages.
/// </summary>
internal sealed record ObjectNode(
    string Name,
    string Tag,
    bool Active,
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Scale,
    int ParentOffset,
    int SubtreeSize,
    ComponentNode[] Components,
    string Path);
