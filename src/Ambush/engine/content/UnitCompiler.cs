using System.Numerics;
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Checks one scene or template file and turns it into flat blueprint nodes. Template instances are
/// expanded in place with their overrides applied; object paths are resolved once the file's objects
/// all exist, from the top of the scene in scene files and from the root in template files.
/// </summary>
internal sealed class UnitCompiler
{
    private const string NameKey = "name";
    private const string TemplateKey = "template";
    private const string TypeKey = "type";
    private const string ChildrenKey = "children";
    private static readonly string[] PlacementKeys = ["tag", "active", "position", "rotation", "scale"];
    private static readonly string[] ObjectKeys = [NameKey, .. PlacementKeys, "components", ChildrenKey];
    private static readonly string[] InstanceKeys = [TemplateKey, NameKey, .. PlacementKeys, "overrides", ChildrenKey];

    private readonly ContentCompiler content;
    private readonly string file;
    private readonly int scope;
    private readonly List<ObjectNode> nodes = [];
    private readonly ValueReader values;

    private UnitCompiler(ContentCompiler content, string file, int scope)
    {
        this.content = content;
        this.file = file;
        this.scope = scope;
        values = new ValueReader(content, file);
    }

    private ContentErrors Errors => content.Errors;

    /// <summary>A scene file: <c>{ "objects": [ ... ] }</c>.</summary>
    public static CompiledUnit Scene(ContentCompiler content, string name, string file, ContentNode root)
    {
        var compiler = new UnitCompiler(content, file, NodePaths.SceneTop);
        if (root.Kind != JsonValueKind.Object)
        {
            compiler.Errors.Add(file, root.Line, "", "", $"a scene file holds {{ \"objects\": [ ... ] }}, not {root.Describe()}");
        }
        else
        {
            compiler.CheckKeys(root, ["objects"], "");
            foreach (var definition in compiler.Items(root, "objects", ""))
            {
                compiler.AddObject(definition, -1, "");
            }
        }

        return compiler.Finish(name);
    }

    /// <summary>A template file: one object; null when there is no object to make a template of.</summary>
    public static CompiledUnit? Template(ContentCompiler content, string name, string file, ContentNode root)
    {
        var compiler = new UnitCompiler(content, file, 0);
        compiler.AddObject(root, -1, "");
        var unit = compiler.Finish(name);
        return unit.Nodes.Length > 0 ? unit : null;
    }

    private CompiledUnit Finish(string name)
    {
        ResolveReferences();
        for (var i = 0; i < nodes.Count; i++)
        {
            foreach (var component in nodes[i].Components.Where(c => c.File == file))
            {
                ButtonBindingCheck.Check(nodes, i, component, Errors);
            }
        }

        return new CompiledUnit(name, file, [.. nodes]);
    }

    private void AddObject(ContentNode definition, int parent, string parentPath)
    {
        if (definition.Kind != JsonValueKind.Object)
        {
            Errors.Add(file, definition.Line, parentPath, "", $"expected an object, found {definition.Describe()}");
            return;
        }

        if (definition.Property(TemplateKey) is { } template)
        {
            AddInstance(definition, template, parent, parentPath);
            return;
        }

        var name = ReadName(definition, parentPath, required: true) ?? "?";
        var path = Join(parentPath, name);
        CheckKeys(definition, ObjectKeys, path);
        var index = nodes.Count;
        var node = new ObjectNode(name, GameObject.Untagged, true, Vector3.Zero, Quaternion.Identity, Vector3.One, Offset(parent, index), 1, [], path);
        nodes.Add(ReadPlacement(definition, node));
        nodes[index] = nodes[index] with { Components = ReadComponents(definition, index, path) };
        foreach (var child in Items(definition, ChildrenKey, path))
        {
            AddObject(child, index, path);
        }

        nodes[index] = nodes[index] with { SubtreeSize = nodes.Count - index };
    }

    private void AddInstance(ContentNode definition, ContentProperty template, int parent, string parentPath)
    {
        var givenName = ReadName(definition, parentPath, required: false);
        var templateName = template.Value.Kind == JsonValueKind.String ? template.Value.Text! : null;
        var path = Join(parentPath, givenName ?? templateName ?? "?");
        CheckKeys(definition, InstanceKeys, path);
        var error = "expected the name of a template";
        var unit = templateName is null ? null : content.Template(templateName, out error);
        if (error.Length > 0)
        {
            Errors.Add(file, template.Line, path, TemplateKey, error);
        }

        var index = nodes.Count;
        if (unit is null)
        {
            // A stand-in keeps paths through the instance from reporting faults that are not theirs.
            nodes.Add(new ObjectNode(givenName ?? "?", GameObject.Untagged, true, Vector3.Zero, Quaternion.Identity, Vector3.One, Offset(parent, index), 1, [], path));
            return;
        }

        var overrides = OverrideTargets(definition, unit, givenName, path);
        var additions = Additions(definition, overrides, path);
        var map = new int[unit.Nodes.Length];
        Copy(unit, 0, parent, path, map, additions);
        if (additions.Count > 0)
        {
            KeepReferencesOnTarget(unit, map);
        }

        nodes[index] = ReadPlacement(definition, nodes[index] with { Name = givenName ?? nodes[index].Name });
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
    private void KeepReferencesOnTarget(CompiledUnit unit, int[] map)
    {
        for (var from = 0; from < map.Length; from++)
        {
            var owner = from;
            var to = map[from];
            nodes[to] = nodes[to] with
            {
                Components = Array.ConvertAll(nodes[to].Components, c => c.Rebind(r => r.Offset is { } offset && map[owner + offset] - to != offset ? r.At(map[owner + offset] - to) : r)),
            };
        }
    }

    private void ApplyOverride(ContentProperty entry, int target)
    {
        nodes[target] = ReadPlacement(entry.Value, nodes[target]);
        foreach (var component in entry.Value.Properties.Where(p => !PlacementKeys.Contains(p.Name) && p.Name != ChildrenKey))
        {
            OverrideComponent(target, component);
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
            Errors.Add(file, component.Line, node.Path, type.Name, $"'{node.Path}' has no {type.Name} component to override");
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

    private ComponentNode[] ReadComponents(ContentNode definition, int owner, string path)
    {
        var components = new List<ComponentNode>();
        foreach (var item in Items(definition, "components", path))
        {
            if (item.Kind != JsonValueKind.Object || item.Property(TypeKey) is not { Value: { Kind: JsonValueKind.String, Text: { } name } } typeName)
            {
                Errors.Add(file, item.Line, path, "components", "a component is an object with a \"type\" name");
                continue;
            }

            if (FindType(name, typeName.Line, path) is { } type)
            {
                var members = item.Properties.Where(p => p.Name != TypeKey).Select(p => ReadMember(type, p, owner, path));
                components.Add(new ComponentNode(type, [.. members.OfType<MemberValue>()], file, item.Line));
            }
        }

        return [.. components];
    }

    private ComponentType? FindType(string name, int line, string path)
    {
        var type = content.Registry.Find(name);
        if (type is null)
        {
            Errors.Add(file, line, path, name, $"unknown component type '{name}'{Suggestion(content.Registry.NameDifferingInCase(name))}");
        }

        return type;
    }

    private MemberValue? ReadMember(ComponentType type, ContentProperty property, int owner, string path)
    {
        var label = $"{type.Name}.{property.Name}";
        if (type.Member(property.Name) is not { } member)
        {
            Errors.Add(file, property.Line, path, label, $"{type.Name} has no member '{property.Name}'{Suggestion(type.NameDifferingInCase(property.Name))}");
            return null;
        }

        var value = values.Read(property.Value, member.Type, new ValueSite(path, label, owner));
        return value is null ? null : new MemberValue(member, value, property.Line);
    }

    private ObjectNode ReadPlacement(ContentNode definition, ObjectNode node) => node with
    {
        Tag = Plain(definition, "tag", node.Tag, node.Path),
        Active = Plain(definition, "active", node.Active, node.Path),
        Position = Plain(definition, "position", node.Position, node.Path),
        Rotation = Plain(definition, "rotation", node.Rotation, node.Path),
        Scale = Plain(definition, "scale", node.Scale, node.Path),
    };

    private T Plain<T>(ContentNode definition, string key, T fallback, string path) =>
        definition.Property(key) is { } property
        && values.Read(property.Value, typeof(T), new ValueSite(path, key, -1)) is ConstantValue { Value: T value }
            ? value
            : fallback;

    private string? ReadName(ContentNode definition, string parentPath, bool required)
    {
        var property = definition.Property(NameKey);
        if (property is null)
        {
            if (required)
            {
                Errors.Add(file, definition.Line, parentPath, NameKey, "an object needs a \"name\"");
            }

            return null;
        }

        if (property.Value is not { Kind: JsonValueKind.String, Text: { Length: > 0 } name } || name.Contains('/'))
        {
            Errors.Add(file, property.Line, parentPath, NameKey, $"a name is a non-empty string without '/', not {property.Value.Describe()}");
            return null;
        }

        return name;
    }

    private void ResolveReferences()
    {
        foreach (var (reference, line, site) in values.Pending)
        {
            var target = NodePaths.Find(nodes, scope, reference.Path, out var error);
            if (target >= 0 && reference.Type.IsSubclassOf(typeof(Component))
                && !nodes[target].Components.Any(c => reference.Type.IsAssignableFrom(c.Type.Type)))
            {
                error = $"'{nodes[target].Path}' has no {reference.Type.Name} component";
            }

            if (error.Length > 0)
            {
                Errors.Add(file, line, site.Path, site.Member, error);
            }
            else
            {
                reference.Offset = target - site.Owner;
            }
        }
    }

    private void CheckKeys(ContentNode definition, string[] allowed, string path)
    {
        foreach (var property in definition.Properties.Where(p => !allowed.Contains(p.Name)))
        {
            var near = NameLookup.DifferingInCase(allowed, property.Name);
            Errors.Add(file, property.Line, path, property.Name, $"unknown key '{property.Name}'{Suggestion(near)}; expected one of {string.Join(", ", allowed)}");
        }
    }

    private IReadOnlyList<ContentNode> Items(ContentNode definition, string key, string path)
    {
        if (definition.Property(key) is not { } property)
        {
            return [];
        }

        if (property.Value.Kind != JsonValueKind.Array)
        {
            Errors.Add(file, property.Line, path, key, $"expected an array, found {property.Value.Describe()}");
            return [];
        }

        return property.Value.Items;
    }

    private IReadOnlyList<ContentProperty> Properties(ContentProperty holder, string path, string member, string what)
    {
        if (holder.Value.Kind != JsonValueKind.Object)
        {
            Errors.Add(file, holder.Line, path, member, $"expected an object of {what}, found {holder.Value.Describe()}");
            return [];
        }

        return holder.Value.Properties;
    }

    private static string Suggestion(string? near) => near is null ? "" : $"; did you mean '{near}'?";

    private static string Join(string parentPath, string name) => parentPath.Length == 0 ? name : parentPath + "/" + name;

    private static int Offset(int parent, int index) => parent < 0 ? 0 : parent - index;
}
