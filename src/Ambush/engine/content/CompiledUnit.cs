namespace Ambush.Engine;

/// <summary>A checked scene or template: its objects as flat nodes, the tops of the scene first-level.</summary>
internal sealed record CompiledUnit(string Name, string File, ObjectNode[] Nodes)
{
    /// <summary>The indices of the top-level objects.</summary>
    public IEnumerable<int> Tops()
    {
        for (var i = 0; i < Nodes.Length; i += Nodes[i].SubtreeSize)
        {
            yield return i;
        }
    }

    /// <summary>The indices of the direct children of node <paramref name="index"/>.</summary>
    public IEnumerable<int> Children(int index)
    {
        var end = index + Nodes[index].SubtreeSize;
        for (var i = index + 1; i < end; i += Nodes[i].SubtreeSize)
        {
            yield return i;
        }
    }
}
