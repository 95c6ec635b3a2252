namespace Ambush.Engine;

/// <summary>
/// The rows of a scene's object tree as an inspector lists it: every object, active or not, in
/// hierarchy order, the children of an object only while it is expanded. The rows are made again only
/// when the scene's structure or what is expanded changed, into the same list, so keeping a steady
/// tree up to date costs a comparison a frame.
/// </summary>
public sealed class ObjectTree
{
    private readonly List<TreeRow> rows = [];
    private readonly HashSet<GameObject> expanded = [];
    private Scene? scene;
    private long version = -1;
    private bool changed = true;

    public IReadOnlyList<TreeRow> Rows => rows;

    /// <summary>Brings the rows up to date with <paramref name="current"/>; a new scene starts with every object folded.</summary>
    public void Refresh(Scene? current)
    {
        if (current != scene)
        {
            scene = current;
            expanded.Clear();
            changed = true;
        }

        if (scene is null)
        {
            rows.Clear();
            return;
        }

        if (!changed && version == scene.StructureVersion)
        {
            return;
        }

        changed = false;
        version = scene.StructureVersion;
        rows.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Add(roots[i], 0);
        }
    }

    public bool IsExpanded(GameObject target) => expanded.Contains(target);

    /// <summary>Shows or hides the children of <paramref name="target"/>.</summary>
    public void SetExpanded(GameObject target, bool value)
    {
        changed |= value ? expanded.Add(target) : expanded.Remove(target);
    }

    /// <summary>Expands every object above <paramref name="target"/>, so that its row is listed.</summary>
    public void Reveal(GameObject target)
    {
        for (var parent = target.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            SetExpanded(parent.GameObject, true);
        }
    }

    /// <summary>The row of <paramref name="target"/>, or -1 while it is not listed.</summary>
    public int IndexOf(GameObject target)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Object == target)
            {
                return i;
            }
        }

        return -1;
    }

    private void Add(GameObject target, int depth)
    {
        var children = target.Transform.Children;
        var open = children.Count > 0 && expanded.Contains(target);
        rows.Add(new TreeRow(target, depth, children.Count > 0, open));
        if (!open)
        {
            return;
        }

        for (var i = 0; i < children.Count; i++)
        {
            Add(children[i].GameObject, depth + 1);
        }
    }
}
