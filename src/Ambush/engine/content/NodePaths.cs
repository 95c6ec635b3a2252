namespace Ambush.Engine;

/// <summary>
/// Resolves object paths over flat blueprint nodes: names separated by '/', below a scope node, or from
/// the top of a scene when the scope is -1. "" and "." name the scope node itself.
/// </summary>
internal static class NodePaths
{
    public const int SceneTop = -1;

    /// <summary>The index of the node at <paramref name="path"/>, or -1 with the reason in <paramref name="error"/>.</summary>
    public static int Find(IReadOnlyList<ObjectNode> nodes, int scope, string path, out string error)
    {
        error = "";
        if (path is "" or ".")
        {
            error = scope == SceneTop ? "an empty path names no object in a scene" : "";
            return scope;
        }

        var current = scope;
        foreach (var name in path.Split('/'))
        {
            var (match, count) = Child(nodes, current, name);
            if (count != 1)
            {
                var where = current == SceneTop ? "the top of the scene" : LogText.Quote(nodes[current].Name);
                error = count == 0
                    ? $"no object at {LogText.Quote(path)}: {where} has no child named {LogText.Quote(name)}"
                    : $"the path {LogText.Quote(path)} is ambiguous: {where} has {count} children named {LogText.Quote(name)}";
                return -1;
            }

            current = match;
        }

        return current;
    }

    private static (int Match, int Count) Child(IReadOnlyList<ObjectNode> nodes, int parent, string name)
    {
        var (first, end) = parent == SceneTop ? (0, nodes.Count) : (parent + 1, parent + nodes[parent].SubtreeSize);
        var match = -1;
        var count = 0;
        for (var i = first; i < end; i += nodes[i].SubtreeSize)
        {
            if (nodes[i].Name == name)
            {
                match = count++ == 0 ? i : match;
            }
        }

        return (match, count);
    }
}
