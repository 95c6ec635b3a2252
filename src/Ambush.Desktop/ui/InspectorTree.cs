using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The inspector's object tree: a row an object, indented by depth, with an arrow that folds and
/// unfolds an object's children; hidden objects greyed, the chosen one marked. Scrolls by the wheel
/// and follows the chosen object.
/// </summary>
internal sealed class InspectorTree(InspectorText text)
{
    private const float Indent = 13f;
    private const float ArrowWidth = 14f;
    private const float Padding = 6f;
    private const int RowsPerNotch = 3;

    private readonly ObjectTree tree = new();
    private readonly PaneScroll scroll = new();
    private Scene? scene;

    public IReadOnlyList<TreeRow> Rows => tree.Rows;

    public void Refresh(Scene? current)
    {
        if (current != scene)
        {
            scene = current;
            scroll.Reset();
        }

        tree.Refresh(current);
    }

    /// <summary>Lists the row of <paramref name="target"/>, unfolding what is above it, and scrolls to it.</summary>
    public void Reveal(GameObject target, InspectorLayout layout)
    {
        tree.Reveal(target);
        tree.Refresh(scene);
        var index = tree.IndexOf(target);
        if (index >= 0)
        {
            scroll.Show(index * layout.Row, (index + 1) * layout.Row, layout.TreeRows.Height);
        }
    }

    public void SetExpanded(GameObject target, bool value) => tree.SetExpanded(target, value);

    public void Scroll(float notches, InspectorLayout layout) =>
        scroll.By(-notches * RowsPerNotch * layout.Row, tree.Rows.Count * layout.Row, layout.TreeRows.Height);

    /// <summary>The object <paramref name="offset"/> rows from <paramref name="from"/> (the first row when nothing is chosen); null when there is none.</summary>
    public GameObject? Neighbour(GameObject? from, int offset)
    {
        var rows = tree.Rows;
        if (rows.Count == 0)
        {
            return null;
        }

        var index = from is null ? -1 : tree.IndexOf(from);
        var next = index < 0 ? 0 : Math.Clamp(index + offset, 0, rows.Count - 1);
        return rows[next].Object;
    }

    /// <summary>A click at <paramref name="point"/>: an arrow folds or unfolds and chooses nothing; a row gives its object.</summary>
    public GameObject? Click(Vector2 point, InspectorLayout layout)
    {
        var area = layout.TreeRows;
        var rows = tree.Rows;
        var index = area.Contains(point) ? (int)((point.Y - area.Y + scroll.Offset) / layout.Row) : -1;
        if (index < 0 || index >= rows.Count)
        {
            return null;
        }

        var row = rows[index];
        var arrow = ArrowLeft(area, row, layout.Scale);
        if (row.HasChildren && point.X >= arrow && point.X < arrow + (ArrowWidth * layout.Scale))
        {
            tree.SetExpanded(row.Object, !row.Expanded);
            return null;
        }

        return row.Object;
    }

    public void Draw(InspectorLayout layout, GameObject? chosen, Vector2 pointer)
    {
        var area = layout.TreeRows;
        var rows = tree.Rows;
        var height = layout.Row;
        var first = (int)(scroll.Offset / height);
        var last = Math.Min(rows.Count, first + (int)(area.Height / height) + 2);
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        for (var i = first; i < last; i++)
        {
            var rect = new ScreenRect(area.X, area.Y + (i * height) - scroll.Offset, area.Width, height);
            DrawRow(rows[i], rect, layout.Scale, rows[i].Object == chosen, rect.Contains(pointer));
        }

        Raylib.EndScissorMode();
        ScrollBar.Draw(area, scroll.Offset, rows.Count * height, layout.Scale);
    }

    private static float ArrowLeft(ScreenRect area, TreeRow row, float scale) => area.X + ((Padding + (row.Depth * Indent)) * scale);

    private void DrawRow(TreeRow row, ScreenRect rect, float scale, bool chosen, bool hovered)
    {
        if (chosen || hovered)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), chosen ? InspectorLook.Selection : InspectorLook.Hover);
        }

        var arrow = ArrowLeft(rect, row, scale);
        var ink = !row.Object.ActiveInHierarchy ? InspectorLook.Faded : chosen ? InspectorLook.Accent : InspectorLook.Ink;
        if (row.HasChildren)
        {
            Arrows.Draw(new Vector2(arrow + (5f * scale), rect.Y + (rect.Height * 0.5f)), row.Expanded, scale, InspectorLook.Muted);
        }

        var name = arrow + (ArrowWidth * scale);
        text.Draw(row.Object.Name, new ScreenRect(name, rect.Y, rect.X + rect.Width - name, rect.Height), InspectorLook.TextSize, ink);
    }
}
