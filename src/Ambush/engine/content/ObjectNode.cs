using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// One object of a blueprint. Blueprints are flat, in depth-first order: an object's descendants
/// follow it, <see cref="SubtreeSize"/> nodes in all counting itself, so any subtree is one contiguous
/// run and a template's nodes can be copied into a scene unchanged. <see cref="ParentOffset"/> is the
/// parent's index minus this node's index, 0 for an object at the top; <see cref="Path"/> is the
/// object's path in the unit it ended up in, for messages; <see cref="File"/> and <see cref="Line"/> are
/// where the object was written: a template's root where the template is placed, every other object,
/// an included file's root among them, in the file that holds it.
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
    string Path,
    string File,
    int Line);
