/*
 * Flattens the chosen object into one list of rows, where a row's index serves both to paint it
 * and to find it under a click. Show and folding go through Rebuild, which refills the list and
 * sizes two parallel arrays, formatted text and swatches, that Refresh fills and the drawing
 * methods only look up. Click first ends typing that belongs to another row, then folds, steps,
 * starts typing or hands back a referenced object. Successful changes, typed or stepped, meet in
 * Changed, which rereads the values, fills the footer and logs. Click and Draw need the same
 * layout for hits to match the picture.
 */
using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The inspector's details of the chosen object: its name and path, its own values, then each
/// component with its values, which a click on the component's name folds away. The values are read
/// again a few times a second, so they are live without every value being formatted every frame. A
/// click on a switch turns it over, on a choice moves it on, on a reference chooses what it points at,
/// and on a number, vector, colour or text starts typing a new value, which Enter sets and Escape
/// drops; what a change said stays on the line at the foot of the panel.
/// </summary>
internal sealed class InspectorDetails(InspectorText text, ILog log)
{
    private const double RefreshSeconds = 0.1;
    /// <summary>
    /// Share of the row's width given to names: in a 430-pixel panel the values start 180.6 pixels
    /// in.
    /// </summary>
    private const float NameShare = 0.42f;
    private const float Padding = 10f;
    private const float SwitchWidth = 30f;
    private const int RowsPerNotch = 3;

    private readonly List<DetailRow> rows = [];
    /// <summary>
    /// Keyed by the component itself rather than by row, so a fold outlives Rebuild and is still
    /// there when the object is chosen again.
    /// </summary>
    private readonly HashSet<Component> folded = [];
    private readonly PaneScroll scroll = new();
    private readonly TextEntry entry = new();
    /// <summary>
    /// Runs parallel to rows, as swatches does; entries of rows without a value stay null, and the
    /// drawing code doesn't look those up.
    /// </summary>
    private string[] shown = [];
    private Vector4[] swatches = [];
    /// <summary>
    /// Earliest time of the next read, on the clock of Refresh's caller; zero makes the next call
    /// read at once.
    /// </summary>
    private double nextRefresh;
    private string footer = "";
    private bool footerIsFault;

    public InspectedObject? Inspected { get; private set; }

    public bool IsTyping => entry.Target is not null;

    public TextEntry Entry => entry;

    /// <summary>Shows <paramref name="target"/> (nothing for null); the same object shown again keeps its place in the pane.</summary>
    public void Show(InspectedObject? target)
    {
        // Compares the underlying objects, not the wrappers, so a fresh wrapper round the same
        // object keeps scroll, typing and footer. The rows are rebuilt either way, since the
        // components may differ.
        if (target?.Object != Inspected?.Object)
        {
            scroll.Reset();
            entry.End();
            footer = "";
        }

        Inspected = target;
        Rebuild();
    }

    /// <summary>Reads the values again once <see cref="RefreshSeconds"/> have passed since the last time.</summary>
    public void Refresh(double now)
    {
        if (now < nextRefresh)
        {
            return;
        }

        nextRefresh = now + RefreshSeconds;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Value is { } value)
            {
                Read(i, value);
            }
        }
    }

    public void Scroll(float notches, InspectorLayout layout) =>
        scroll.By(-notches * RowsPerNotch * layout.Row, rows.Count * layout.Row, layout.DetailRows.Height);

    /// <summary>Sets the typed value; on a fault the typing goes on, with the fault at the foot of the panel.</summary>
    public void Commit()
    {
        if (entry.Target is not { } value)
        {
            return;
        }

        var problem = value.TryChange(entry.Text);
        if (problem is null)
        {
            // Typing ends only after the value was accepted; a refused text stays in the entry to
            // be corrected.
            entry.End();
            Changed(value);
        }
        else
        {
            Say(problem, fault: true);
        }
    }

    public void CancelTyping() => entry.End();

    /// <summary>What a click at <paramref name="point"/> does; returns the object a clicked reference points at.</summary>
    public GameObject? Click(Vector2 point, InspectorLayout layout)
    {
        var area = layout.DetailRows;
        // Adding the scroll offset turns a window position into a place in the whole list. With
        // 22-pixel rows and an offset of 33, a click 15 pixels below the top gives 48 / 22, so row
        // 2. Outside the area the index is -1, which selects no row.
        var index = area.Contains(point) ? (int)((point.Y - area.Y + scroll.Offset) / layout.Row) : -1;
        var row = index >= 0 && index < rows.Count ? rows[index] : null;
        // A click anywhere but on the row being typed in drops the typed text without setting it.
        // With no row hit the left side is null, which differs from the target only while typing.
        if (row?.Value != entry.Target)
        {
            entry.End();
        }

        return row?.Kind switch
        {
            DetailKind.Component => ClickComponent(row, point.X >= SwitchLeft(area, layout.Scale)),
            DetailKind.Value when point.X >= ValueLeft(area) => ClickValue(row.Value!, index),
            _ => null,
        };
    }

    public void Draw(InspectorLayout layout, Vector2 pointer)
    {
        DrawHeader(layout);
        var area = layout.DetailRows;
        var height = layout.Row;
        var first = (int)(scroll.Offset / height);
        // Two extra rows cover the truncated height and a top row that is partly scrolled away.
        // With 22-pixel rows, a 100-pixel area and an offset of 21, six rows reach down to 111,
        // while five would stop at 89.
        var last = Math.Min(rows.Count, first + (int)(area.Height / height) + 2);
        // Clips the rows cut by the area's edges, which would otherwise paint over the header and
        // footer; it has to end before the scroll bar and footer are drawn.
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        for (var i = first; i < last; i++)
        {
            var rect = new ScreenRect(area.X, area.Y + (i * height) - scroll.Offset, area.Width, height);
            DrawRow(i, rect, layout.Scale, rect.Contains(pointer));
        }

        Raylib.EndScissorMode();
        ScrollBar.Draw(area, scroll.Offset, rows.Count * height, layout.Scale);
        var foot = layout.Footer;
        Raylib.DrawRectangleRec(new Rectangle(foot.X, foot.Y, foot.Width, foot.Height), InspectorLook.Bar);
        var hint = IsTyping ? "Enter sets the value, Escape keeps the old one" : "Click a value to change it";
        text.Draw(footer.Length > 0 ? footer : hint, Inset(foot, Padding * layout.Scale), InspectorLook.SmallSize, footerIsFault ? InspectorLook.Fault : InspectorLook.Muted);
    }

    private static ScreenRect Inset(ScreenRect rect, float by) => new(rect.X + by, rect.Y, MathF.Max(rect.Width - (2f * by), 0f), rect.Height);

    private static float ValueLeft(ScreenRect area) => area.X + (area.Width * NameShare);

    /// <summary>
    /// Shared by drawing and hit testing. At scale 1 the switch starts 44 pixels from the right
    /// edge and is 30 wide, which leaves 14 beside it.
    /// </summary>
    private static float SwitchLeft(ScreenRect area, float scale) => area.X + area.Width - ((SwitchWidth + Padding + 4f) * scale);

    private void Rebuild()
    {
        rows.Clear();
        if (Inspected is { } target)
        {
            rows.Add(new DetailRow(DetailKind.Heading, "OBJECT"));
            foreach (var value in target.Values)
            {
                rows.Add(new DetailRow(DetailKind.Value, value.Name, value));
            }

            foreach (var component in target.Components)
            {
                AddComponent(component);
            }
        }

        // New arrays must match the new row count before anything is drawn; resetting the time
        // then forces a read that fills them in the same call.
        shown = new string[rows.Count];
        swatches = new Vector4[rows.Count];
        nextRefresh = 0d;
        Refresh(0d);
    }

    private void AddComponent(InspectedComponent component)
    {
        // The "enabled" value rides on the component's own row as its switch, so it stays
        // reachable when folded and is left out of the list below. It may be null, and then the
        // row has no switch.
        rows.Add(new DetailRow(DetailKind.Component, component.Name, component.Value("enabled"), component));
        if (folded.Contains(component.Component))
        {
            return;
        }

        var count = rows.Count;
        foreach (var value in component.Values)
        {
            if (value.Name != "enabled")
            {
                rows.Add(new DetailRow(DetailKind.Value, value.Name, value, component));
            }
        }

        // No row was added since the count was taken, so a note stands in for the values; a folded
        // component has already returned and gets none.
        if (rows.Count == count)
        {
            rows.Add(new DetailRow(DetailKind.Note, component.IsContentType ? "no values" : "not a content type: no authored values", Component: component));
        }
    }

    private void Read(int index, InspectedValue value)
    {
        try
        {
            var current = value.Read();
            shown[index] = ValueText.Format(current);
            swatches[index] = current is Vector4 colour ? colour : default;
        }
        catch (InspectionException e)
        {
            // The fault's message takes the value's place, and the loop in Refresh goes on to the
            // other rows.
            shown[index] = e.Message;
        }
    }

    private GameObject? ClickComponent(DetailRow row, bool onSwitch)
    {
        // Without an "enabled" value, a click in the switch's place falls through and folds the
        // component.
        if (onSwitch && row.Value is { } enabled)
        {
            Stepped(enabled);
            return null;
        }

        var component = row.Component!.Component;
        // Remove reports whether the component was folded, so one call both tests and unfolds;
        // only a failed removal leads to folding.
        if (!folded.Remove(component))
        {
            folded.Add(component);
        }

        Rebuild();
        return null;
    }

    private GameObject? ClickValue(InspectedValue value, int index)
    {
        switch (value.Kind)
        {
            case ValueKind.Switch or ValueKind.Choice when value.CanChange:
                Stepped(value);
                return null;
            // References are followed whether or not they can be changed.
            case ValueKind.Reference:
                return Referenced(value);
            // The last test keeps a second click on the field from restarting the entry and losing
            // what was typed.
            case var kind when value.CanChange && ValueKinds.IsTyped(kind) && entry.Target != value:
                entry.Begin(value, value.Kind == ValueKind.Text ? RawText(value) : shown[index]);
                footer = "";
                return null;
            default:
                return null;
        }
    }

    /// <summary>Text is typed over as it is, not as shown: an empty text shows as nothing at all.</summary>
    private static string RawText(InspectedValue value)
    {
        try
        {
            return value.Read() switch
            {
                string s => s,
                SoundClip clip => clip.Name,
                _ => "",
            };
        }
        catch (InspectionException)
        {
            return "";
        }
    }

    /// <summary>
    /// Gives the object itself, or the owner of a referenced component; an empty, destroyed or
    /// unreadable reference gives null.
    /// </summary>
    private static GameObject? Referenced(InspectedValue value)
    {
        try
        {
            return value.Read() switch
            {
                GameObject { IsDestroyed: false } target => target,
                Component { IsDestroyed: false, GameObject: { } owner } => owner,
                _ => null,
            };
        }
        catch (InspectionException)
        {
            return null;
        }
    }

    private void Stepped(InspectedValue value)
    {
        // A null result means the step was taken; anything else is the problem to show.
        if (value.TryStep() is { } problem)
        {
            Say(problem, fault: true);
            return;
        }

        Changed(value);
    }

    private void Changed(InspectedValue value)
    {
        // Forces a read now, so the panel shows the value the object really holds after the
        // change, which need not be the text that was typed.
        nextRefresh = 0d;
        Refresh(0d);
        var now = value.Show();
        var owner = OwnerOf(value);
        Say($"{owner}{value.Name} set to {now}", fault: false);
        log.Notice($"inspect: {LogText.Quote(Inspected?.Object.Path)} {owner}{value.Name} set to {LogText.Quote(now)}");
    }

    private string OwnerOf(InspectedValue value)
    {
        // Searches the rows because a value doesn't carry its component here. The object's own
        // values have rows without one and get no prefix.
        foreach (var row in rows)
        {
            if (row.Value == value && row.Component is { } component)
            {
                return component.Name + ".";
            }
        }

        return "";
    }

    private void Say(string message, bool fault)
    {
        footer = message;
        footerIsFault = fault;
    }

    private void DrawHeader(InspectorLayout layout)
    {
        var header = layout.Header;
        Raylib.DrawRectangleRec(new Rectangle(header.X, header.Y, header.Width, header.Height), InspectorLook.Bar);
        var inner = Inset(header, Padding * layout.Scale);
        var top = new ScreenRect(inner.X, inner.Y + (3f * layout.Scale), inner.Width, inner.Height * 0.55f);
        var bottom = new ScreenRect(inner.X, top.Y + top.Height, inner.Width, inner.Height * 0.4f);
        if (Inspected is not { } target)
        {
            text.Draw("Nothing chosen", top, InspectorLook.TitleSize, InspectorLook.Muted);
            text.Draw("Click an object in the view or in the tree", bottom, InspectorLook.SmallSize, InspectorLook.Muted);
            return;
        }

        text.Draw(target.Object.Name, top, InspectorLook.TitleSize, target.Object.ActiveInHierarchy ? InspectorLook.Accent : InspectorLook.Faded);
        text.Draw(target.Object.Path, bottom, InspectorLook.SmallSize, InspectorLook.Muted);
    }

    private void DrawRow(int index, ScreenRect rect, float scale, bool hovered)
    {
        var row = rows[index];
        var inner = Inset(rect, Padding * scale);
        switch (row.Kind)
        {
            case DetailKind.Heading:
                text.Draw(row.Name, inner, InspectorLook.SmallSize, InspectorLook.Accent);
                break;
            case DetailKind.Component:
                DrawComponent(index, row, rect, inner, scale);
                break;
            case DetailKind.Note:
                text.Draw(row.Name, new ScreenRect(inner.X + (12f * scale), inner.Y, inner.Width, inner.Height), InspectorLook.SmallSize, InspectorLook.Faded);
                break;
            default:
                // Rows of this kind are built with a value, which is what the null-forgiving mark
                // relies on.
                DrawValue(index, row.Value!, rect, scale, hovered);
                break;
        }
    }

    private void DrawComponent(int index, DetailRow row, ScreenRect rect, ScreenRect inner, float scale)
    {
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y + scale, rect.Width, rect.Height - (2f * scale)), InspectorLook.Section);
        var open = !folded.Contains(row.Component!.Component);
        Arrows.Draw(new Vector2(inner.X + (4f * scale), rect.Y + (rect.Height * 0.5f)), open, scale, InspectorLook.Muted);
        var name = new ScreenRect(inner.X + (14f * scale), inner.Y, inner.Width, inner.Height);
        text.Draw(row.Name, name, InspectorLook.TextSize, InspectorLook.Ink);
        if (row.Value is not null)
        {
            // The switch is read from the formatted text: anything but exactly "on", a fault
            // message included, draws it as off.
            DrawSwitch(new Vector2(SwitchLeft(rect, scale), rect.Y), rect.Height, shown[index] == "on", scale);
        }
    }

    private void DrawValue(int index, InspectedValue value, ScreenRect rect, float scale, bool hovered)
    {
        if (hovered)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), InspectorLook.Hover);
        }

        var padding = Padding * scale;
        var left = ValueLeft(rect);
        var indent = rows[index].Component is null ? 0f : 12f * scale;
        // The name stops 4 scaled pixels short of the value column. For a component's value in a
        // 430-pixel row at scale 1 it runs from 22 to 176.6, and the value starts at 180.6.
        var name = new ScreenRect(rect.X + padding + indent, rect.Y, left - rect.X - padding - indent - (4f * scale), rect.Height);
        text.Draw(value.Name, name, InspectorLook.TextSize, value.CanChange ? InspectorLook.Ink : InspectorLook.Muted);
        var cell = new ScreenRect(left, rect.Y, rect.X + rect.Width - left - padding, rect.Height);
        if (entry.Target == value)
        {
            DrawTyping(cell, scale);
            return;
        }

        switch (value.Kind)
        {
            case ValueKind.Switch:
                DrawSwitch(new Vector2(cell.X, rect.Y), rect.Height, shown[index] == "on", scale);
                break;
            case ValueKind.Colour:
                var swatch = new Rectangle(cell.X, rect.Y + (4f * scale), 26f * scale, rect.Height - (8f * scale));
                // Drawn opaque so that a colour with little or no alpha can still be seen; the
                // text beside it comes from the unaltered value.
                Raylib.DrawRectangleRec(swatch, ColorConvert.ToRaylib(swatches[index] with { W = 1f }));
                Raylib.DrawRectangleLinesEx(swatch, MathF.Max(1f, scale), InspectorLook.Edge);
                text.Draw(shown[index], new ScreenRect(cell.X + (32f * scale), cell.Y, cell.Width - (32f * scale), cell.Height), InspectorLook.TextSize, InspectorLook.Ink);
                break;
            default:
                var ink = value.Kind == ValueKind.Reference ? InspectorLook.Link : value.CanChange ? InspectorLook.Ink : InspectorLook.Muted;
                text.Draw(shown[index], cell, InspectorLook.TextSize, ink);
                break;
        }
    }

    private void DrawTyping(ScreenRect cell, float scale)
    {
        // Reaches 4 scaled pixels left of the cell, so the text gets a margin yet starts where the
        // value stood before.
        var field = new Rectangle(cell.X - (4f * scale), cell.Y + (2f * scale), cell.Width + (4f * scale), cell.Height - (4f * scale));
        Raylib.DrawRectangleRec(field, InspectorLook.Field);
        Raylib.DrawRectangleLinesEx(field, MathF.Max(1f, scale), InspectorLook.Accent);
        text.Draw(entry.Shown, cell, InspectorLook.TextSize, InspectorLook.Ink);
    }

    private static void DrawSwitch(Vector2 at, float rowHeight, bool on, float scale)
    {
        var height = rowHeight - (8f * scale);
        var track = new Rectangle(at.X, at.Y + (4f * scale), SwitchWidth * scale, height);
        Raylib.DrawRectangleRounded(track, 1f, 8, on ? InspectorLook.SwitchOn : InspectorLook.SwitchOff);
        // Half the track's height, used as the knob's distance from either end. A 22-pixel row at
        // scale 1 gives a 14-pixel track, with the knob's centre 7 pixels in when off and 23 when
        // on, and a radius of 5.
        var knob = height * 0.5f;
        var x = on ? track.X + track.Width - knob : track.X + knob;
        Raylib.DrawCircleV(new Vector2(x, track.Y + knob), knob - (2f * scale), InspectorLook.Ink);
    }
}
