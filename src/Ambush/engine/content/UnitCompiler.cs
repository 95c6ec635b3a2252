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
    private static readonly string[] ObjectKeys = [NameKey, "tag", "active", "position", "rotation", "scale", "components", "children"];
    private static readonly string[] InstanceKeys = [TemplateKey, NameKey, "tag", "active", "position", "rotation", "scale", "overrides"];

    // Far beyond any level, yet small enough that transforms built from it stay finite.
    private static readonly ValueRangeAttribute PlacementRange = new(-1e6, 1e6);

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
        foreach (var child in Items(definition, "children", path))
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

        var rootPath = unit.Nodes[0].Path;
        nodes.AddRange(unit.Nodes.Select(n => n with { Path = path + n.Path[rootPath.Length..] }));
        var root = nodes[index] with { Name = givenName ?? nodes[index].Name, ParentOffset = Offset(parent, index) };
        nodes[index] = ReadPlacement(definition, root);
        ApplyOverrides(definition, index, path);
    }

    private void ApplyOverrides(ContentNode definition, int instance, string path)
    {
        if (definition.Property("overrides") is not { } overrides)
        {
            return;
        }

        foreach (var entry in Properties(overrides, path, "overrides", "paths inside the template"))
        {
            var target = NodePaths.Find(nodes, instance, entry.Name, out var error);
            if (target < 0)
            {
                Errors.Add(file, entry.Line, path, "overrides", error);
                continue;
            }

            foreach (var component in Properties(entry, nodes[target].Path, "overrides", "component types"))
            {
                OverrideComponent(target, component);
            }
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

        var value = values.Read(property.Value, member.Type, new ValueSite(path, label, owner, member.Range));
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
        && values.Read(property.Value, typeof(T), new ValueSite(path, key, -1, PlacementRange)) is ConstantValue { Value: T value }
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
