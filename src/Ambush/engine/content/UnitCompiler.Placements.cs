using System.Numerics;
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Placing a template or an included file: copying its nodes, adding the objects the placement adds
/// inside it, and applying its overrides.
/// </summary>
internal sealed partial class UnitCompiler
{
    private void AddPlacement(ContentNode definition, ContentProperty placed, int parent, string parentPath)
    {
        var isTemplate = placed.Name == TemplateKey;
        var givenName = ReadName(definition, parentPath, required: false);
        var placedName = placed.Value.Kind == JsonValueKind.String ? placed.Value.Text! : null;
        var error = isTemplate ? "expected the name of a template" : "expected the path of a file to include";
        var unit = placedName is null ? null : isTemplate ? content.Template(placedName, out error) : content.Included(placedName, out error);
        var path = Join(parentPath, givenName ?? unit?.Nodes[0].Name ?? placedName?.Split('/')[^1] ?? "?");
        CheckKeys(definition, isTemplate ? TemplateKeys : IncludeKeys, path);
        if (error.Length > 0)
        {
            Errors.Add(file, placed.Line, path, placed.Name, error);
        }

        var index = nodes.Count;
        if (unit is null)
        {
            // A stand-in keeps paths through the placement from reporting faults that are not theirs.
            nodes.Add(new ObjectNode(givenName ?? "?", GameObject.Untagged, true, Vector3.Zero, Quaternion.Identity, Vector3.One, Offset(parent, index), 1, [], path, file, definition.Line));
            return;
        }

        var overrides = OverrideTargets(definition, unit, givenName, path);
        var additions = Additions(definition, overrides, path);
        var map = new int[unit.Nodes.Length];
        Copy(unit, 0, parent, path, map, additions);
        if (additions.Count > 0)
        {
            KeepReferencesOnTarget(map);
        }

        TakeSceneReferences(unit, map);
        nodes[index] = ReadPlacement(definition, nodes[index] with { Name = givenName ?? nodes[index].Name });
        if (isTemplate)
        {
            // An instance is written where it is placed; an included file's objects stay written in that file.
            nodes[index] = nodes[index] with { File = file, Line = definition.Line };
        }

        foreach (var (entry, target) in overrides)
        {
            ApplyOverride(entry, map[target]);
        }
    }

    /// <summary>The override entries whose paths name an object of <paramref name="unit"/>, with its index there.</summary>
    private List<(ContentProperty Entry, int Target)> OverrideTargets(ContentNode definition, CompiledUnit unit, string? givenName, string path)
    {
        var targets = new List<(ContentProperty, int)>();
        if (definition.Property("overrides") is not { } overrides)
        {
            return targets;
        }

        // Paths are resolved over the template as placed, so that messages name the instance's root.
        var placed = (ObjectNode[])unit.Nodes.Clone();
        placed[0] = placed[0] with { Name = givenName ?? placed[0].Name };
        foreach (var entry in Properties(overrides, path, "overrides", "paths inside the template"))
        {
            var target = NodePaths.Find(placed, 0, entry.Name, out var error);
            if (target < 0)
            {
                Errors.Add(file, entry.Line, path, "overrides", error);
            }
            else if (entry.Value.Kind != JsonValueKind.Object)
            {
                var targetPath = path + placed[target].Path[placed[0].Path.Length..];
                Errors.Add(file, entry.Line, targetPath, "overrides", $"expected an object of component types and object keys, found {entry.Value.Describe()}");
            }
            else
            {
                targets.Add((entry, target));
            }
        }

        return targets;
    }

    /// <summary>The objects an instance adds, by the index in the template of the object they go under.</summary>
    private Dictionary<int, List<ContentNode>> Additions(ContentNode definition, List<(ContentProperty Entry, int Target)> overrides, string path)
    {
        var additions = new Dictionary<int, List<ContentNode>>();
        Add(0, Items(definition, ChildrenKey, path));
        foreach (var (entry, target) in overrides)
        {
            Add(target, Items(entry.Value, ChildrenKey, path));
        }

        return additions;

        void Add(int target, IReadOnlyList<ContentNode> children)
        {
            if (children.Count > 0)
            {
                additions.TryAdd(target, []);
                additions[target].AddRange(children);
            }
        }
    }

    /// <summary>
    /// Copies the template's node <paramref name="from"/> and its subtree, and after each object's own
    /// children the objects the instance adds under it; <paramref name="map"/> records where each went.
    /// </summary>
    private void Copy(CompiledUnit unit, int from, int parent, string path, int[] map, Dictionary<int, List<ContentNode>> additions)
    {
        var index = nodes.Count;
        var node = unit.Nodes[from];
        map[from] = index;
        nodes.Add(node with { Path = path + node.Path[unit.Nodes[0].Path.Length..], ParentOffset = Offset(parent, index) });
        for (var child = from + 1; child < from + node.SubtreeSize; child += unit.Nodes[child].SubtreeSize)
        {
            Copy(unit, child, index, path, map, additions);
        }

        foreach (var added in additions.GetValueOrDefault(from, []))
        {
            AddObject(added, index, nodes[index].Path);
        }

        nodes[index] = nodes[index] with { SubtreeSize = nodes.Count - index };
    }

    /// <summary>Objects added inside a template's copy move its later nodes: references inside the copy follow their targets.</summary>
    private void KeepReferencesOnTarget(int[] map)
    {
        for (var from = 0; from < map.Length; from++)
        {
            var (owner, to) = (from, map[from]);
            nodes[to] = nodes[to] with { Components = Array.ConvertAll(nodes[to].Components, c => c.Rebind(r => Moved(r, owner, to, map))) };
        }
    }

    private static ObjectReference Moved(ObjectReference reference, int from, int to, int[] map) =>
        reference.Offset is { } offset && map[from + offset] - to != offset ? reference.At(map[from + offset] - to) : reference;

    /// <summary>
    /// Each placement of an included file gets references of its own for the paths it hands on to the
    /// scene, to be resolved with this file's references (or handed on again).
    /// </summary>
    private void TakeSceneReferences(CompiledUnit unit, int[] map)
    {
        foreach (var pending in unit.SceneReferences)
        {
            var owner = map[pending.Site.Owner];
            var own = pending.Reference.At(null);
            nodes[owner] = nodes[owner] with
            {
                Components = Array.ConvertAll(nodes[owner].Components, c => c.Rebind(r => r == pending.Reference ? own : r)),
            };
            values.Pending.Add(pending with { Reference = own, Site = pending.Site with { Owner = owner } });
        }
    }

    /// <summary>Placement keys and component members change the object; components listed under "components" are added after its own.</summary>
    private void ApplyOverride(ContentProperty entry, int target)
    {
        nodes[target] = ReadPlacement(entry.Value, nodes[target]);
        foreach (var component in entry.Value.Properties.Where(p => !PlacementKeys.Contains(p.Name) && p.Name is not (ChildrenKey or ComponentsKey)))
        {
            OverrideComponent(target, component);
        }

        if (entry.Value.Property(ComponentsKey) is not null)
        {
            nodes[target] = nodes[target] with { Components = [.. nodes[target].Components, .. ReadComponents(entry.Value, target, nodes[target].Path)] };
        }
    }

    private void OverrideComponent(int target, ContentProperty component)
    {
        var node = nodes[target];
        if (FindType(component.Name, component.Line, node.Path) is not { } type)
        {
            return;
        }

        var slot = Array.FindIndex(node.Components, c => c.Type == type);
        if (slot < 0)
        {
            Errors.Add(file, component.Line, node.Path, type.Name, $"{LogText.Quote(node.Path)} has no {type.Name} component to override");
            return;
        }

        var changed = node.Components[slot];
        foreach (var member in Properties(component, node.Path, type.Name, "members"))
        {
            if (ReadMember(type, member, target, node.Path) is { } value)
            {
                changed = changed.With(value, file);
            }
        }

        var components = (ComponentNode[])node.Components.Clone();
        components[slot] = changed;
        nodes[target] = node with { Components = components };
    }
}
