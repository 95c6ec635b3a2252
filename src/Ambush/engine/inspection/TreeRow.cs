namespace Ambush.Engine;

/// <summary>One row of an <see cref="ObjectTree"/>: the object, how deep it sits, and whether it has children and shows them.</summary>
public readonly record struct TreeRow(GameObject Object, int Depth, bool HasChildren, bool Expanded);
