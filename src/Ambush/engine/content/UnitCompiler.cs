/*
 * Compiles the JSON of one file into a flat list of nodes, with a fresh compiler for each file.
 * Scene, Template and Included are the ways in; they feed definitions to AddObject, which appends
 * a node, reads its components and recurses into children, or hands over to AddPlacement.
 * References wait in the value reader's pending list until Finish resolves them, which must come
 * after the last object is added because a path may name an object written later. Faults are
 * collected in the shared error list and compiling goes on, so one run can report several.
 */
using System.Numerics;
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Checks one scene, template or included file and turns it into flat blueprint nodes. Placed
/// templates and included files are expanded in place with their additions and overrides applied;
/// object paths are resolved once the file's objects all exist, from the top of the scene in scene
/// files and from the root in template and included files. A path starting with '/' starts at the top
/// of the scene: an included file hands such paths on to the scene it ends up in; a template, which
/// the game may also spawn on its own, cannot hold them.
/// </summary>
internal sealed partial class UnitCompiler
{
    private const string NameKey = "name";
    private const string TemplateKey = "template";
    private const string IncludeKey = "include";
    private const string TypeKey = "type";
    private const string ChildrenKey = "children";
    private const string ComponentsKey = "components";
    private const string SpawnsKey = "spawns";
    private const string HeaderKey = "header";
    private const char SceneTopPrefix = '/';
    /// <summary>
    /// Must stay above the three key lists below: static fields are initialised in textual order,
    /// and those lists spread this one. ApplyOverride also uses it to tell placement keys from
    /// component names.
    /// </summary>
    private static readonly string[] PlacementKeys = ["tag", "active", "position", "rotation", "scale"];
    private static readonly string[] ObjectKeys = [NameKey, .. PlacementKeys, ComponentsKey, ChildrenKey];
    private static readonly string[] TemplateKeys = [TemplateKey, NameKey, .. PlacementKeys, "overrides", ChildrenKey];
    private static readonly string[] IncludeKeys = [IncludeKey, NameKey, .. PlacementKeys, "overrides", ChildrenKey];

    // Far beyond any level, yet small enough that transforms built from it stay finite.
    private static readonly ValueRangeAttribute PlacementRange = new(-1e6, 1e6);

    // More copies of one template than a scene could ever have alive at once.
    private const int MostStocked = 1000;

    private readonly ContentCompiler content;
    private readonly string file;
    private readonly UnitKind kind;
    /// <summary>
    /// Depth first: a parent comes before its children and each finished subtree is one unbroken
    /// run. SubtreeSize, ParentOffset and the offsets of references all rely on this order.
    /// </summary>
    private readonly List<ObjectNode> nodes = [];
    private readonly ValueReader values;
    /// <summary>
    /// Filled only while compiling an included file, and passed on in its CompiledUnit for the
    /// placing file to take over.
    /// </summary>
    private readonly List<PendingReference> sceneReferences = [];
    /// <summary>
    /// References written in another file that found their target only in this scene; Finish uses
    /// them to pick which components from other files need checking.
    /// </summary>
    private readonly HashSet<ObjectReference> resolvedForPlacedFiles = [];
    /// <summary>
    /// The one node on which a "header" key is accepted. It stays null in scene files and where no
    /// header is given, so a header anywhere else is reported as an unknown key.
    /// </summary>
    private ContentNode? headerOwner;

    private UnitCompiler(ContentCompiler content, string file, UnitKind kind)
    {
        this.content = content;
        this.file = file;
        this.kind = kind;
        values = new ValueReader(content, file);
    }

    private enum UnitKind
    {
        Scene,
        Template,
        Included,
    }

    private ContentErrors Errors => content.Errors;

    /// <summary>
    /// Where paths without a leading '/' start: the top of the scene, or node 0, the root of a
    /// template or included file.
    /// </summary>
    private int Scope => kind == UnitKind.Scene ? NodePaths.SceneTop : 0;

    /// <summary>A scene file: <c>{ "objects": [ ... ] }</c>.</summary>
    public static CompiledUnit Scene(ContentCompiler content, string name, string file, ContentNode root)
    {
        var compiler = new UnitCompiler(content, file, UnitKind.Scene);
        if (root.Kind != JsonValueKind.Object)
        {
            // The fault is recorded and a unit without nodes is still returned, so a scene, unlike
            // a template, is never null.
            compiler.Errors.Add(file, root.Line, "", "", $"a scene file holds {{ \"objects\": [ ... ] }}, not {root.Describe()}");
        }
        else
        {
            compiler.CheckKeys(root, ["objects", SpawnsKey], "");
            foreach (var definition in compiler.Items(root, "objects", ""))
            {
                // A parent of -1 means none; Offset turns it into 0.
                compiler.AddObject(definition, -1, "");
            }

            return compiler.Finish(name) with { Spawns = compiler.ReadSpawns(root) };
        }

        return compiler.Finish(name);
    }

    /// <summary>
    /// A scene's <c>"spawns": { "Template": count }</c>: the copies of each template its pool is stocked
    /// with when it loads, as many as the scene's fights have alive at once at most, so that spawning
    /// during them builds nothing.
    /// </summary>
    private SpawnStock[] ReadSpawns(ContentNode root)
    {
        if (root.Property(SpawnsKey) is not { } spawns)
        {
            return [];
        }

        var stocks = new List<SpawnStock>();
        foreach (var entry in Properties(spawns, "", SpawnsKey, "template names and counts"))
        {
            var template = content.TemplateIndex(entry.Name);
            if (template < 0)
            {
                // A bad entry is reported and skipped, and the others are still stocked. Counts of
                // 1 and 1000 pass; 0 and 1001 do not.
                Errors.Add(file, entry.Line, "", SpawnsKey, $"unknown template '{entry.Name}'");
            }
            else if (!entry.Value.TryInt(out var count) || count is < 1 or > MostStocked)
            {
                Errors.Add(file, entry.Line, "", $"{SpawnsKey}.{entry.Name}", $"expected a whole number of copies from 1 to {MostStocked}, found {entry.Value.Describe()}");
            }
            else
            {
                content.ReferTo(template);
                stocks.Add(new SpawnStock(template, count));
            }
        }

        return [.. stocks];
    }

    /// <summary>A template file: one object; null when there is no object to make a template of.</summary>
    public static CompiledUnit? Template(ContentCompiler content, string name, string file, ContentNode root) =>
        Single(new UnitCompiler(content, file, UnitKind.Template), name, root);

    /// <summary>A file to include in scenes: one object, like a template's; null when there is none.</summary>
    public static CompiledUnit? Included(ContentCompiler content, string name, string file, ContentNode root) =>
        Single(new UnitCompiler(content, file, UnitKind.Included), name, root);

    /// <summary>
    /// The header has to be read before the object is added, because CheckKeys consults
    /// headerOwner. A root that is not a JSON object adds no node, which is what makes the result
    /// null.
    /// </summary>
    private static CompiledUnit? Single(UnitCompiler compiler, string name, ContentNode root)
    {
        compiler.ReadHeader(root);
        compiler.AddObject(root, -1, "");
        var unit = compiler.Finish(name);
        return unit.Nodes.Length > 0 ? unit : null;
    }

    /// <summary>
    /// The <c>"header"</c> a template or included file may open with: strings that tell tools about the
    /// file (a mission's name and author, for one). Nothing is built from it.
    /// </summary>
    private void ReadHeader(ContentNode root)
    {
        if (root.Kind != JsonValueKind.Object || root.Property(HeaderKey) is not { } header)
        {
            return;
        }

        // Set before the header's content is checked, so that a malformed header is reported for
        // its content and not as an unknown key as well.
        headerOwner = root;
        foreach (var entry in Properties(header, "", HeaderKey, "strings"))
        {
            if (entry.Value.Kind != JsonValueKind.String)
            {
                Errors.Add(file, entry.Line, "", $"{HeaderKey}.{entry.Name}", $"a header holds strings, not {entry.Value.Describe()}");
            }
        }
    }

    private CompiledUnit Finish(string name)
    {
        // Comes before the button check, which would otherwise see references without targets, and
        // before the unit is built, since it fills sceneReferences.
        ResolveReferences();
        for (var i = 0; i < nodes.Count; i++)
        {
            // Components that came from another file are left out unless they hold a reference
            // given its target in this scene. Testing the count first spares the walk through
            // their references when there are none.
            foreach (var component in nodes[i].Components.Where(c => c.File == file || (resolvedForPlacedFiles.Count > 0 && Holds(c, resolvedForPlacedFiles.Contains))))
            {
                ButtonBindingCheck.Check(nodes, i, component, Errors);
            }
        }

        return new CompiledUnit(name, file, [.. nodes], [.. sceneReferences]);
    }

    private void AddObject(ContentNode definition, int parent, string parentPath)
    {
        if (definition.Kind != JsonValueKind.Object)
        {
            Errors.Add(file, definition.Line, parentPath, "", $"expected an object, found {definition.Describe()}");
            return;
        }

        // With both keys present "template" wins, and "include" is then reported as unknown
        // because TemplateKeys lacks it.
        if ((definition.Property(TemplateKey) ?? definition.Property(IncludeKey)) is { } placed)
        {
            AddPlacement(definition, placed, parent, parentPath);
            return;
        }

        // The "?" stands in for a missing or faulty name, already reported, so that the object's
        // components and children are still checked.
        var name = ReadName(definition, parentPath, required: true) ?? "?";
        var path = Join(parentPath, name);
        CheckKeys(definition, ObjectKeys, path);
        var index = nodes.Count;
        var node = new ObjectNode(name, GameObject.Untagged, true, Vector3.Zero, Quaternion.Identity, Vector3.One, Offset(parent, index), 1, [], path, file, definition.Line);
        nodes.Add(ReadPlacement(definition, node));
        nodes[index] = nodes[index] with { Components = ReadComponents(definition, index, path) };
        foreach (var child in Items(definition, ChildrenKey, path))
        {
            AddObject(child, index, path);
        }

        // Known only once the children are in: an object at index 4 with two childless children
        // leaves 7 nodes, so its size is 3. The node is read again from the list because its
        // components were set after it was added.
        nodes[index] = nodes[index] with { SubtreeSize = nodes.Count - index };
    }

    private ComponentNode[] ReadComponents(ContentNode definition, int owner, string path)
    {
        var components = new List<ComponentNode>();
        foreach (var item in Items(definition, ComponentsKey, path))
        {
            if (item.Kind != JsonValueKind.Object || item.Property(TypeKey) is not { Value: { Kind: JsonValueKind.String, Text: { } name } } typeName)
            {
                Errors.Add(file, item.Line, path, ComponentsKey, "a component is an object with a \"type\" name");
                continue;
            }

            if (FindType(name, typeName.Line, path) is { } type)
            {
                // The query is lazy and runs once, when the next line spreads it. OfType drops the
                // nulls ReadMember returns for unusable members, so the component is kept with its
                // remaining ones.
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
            Errors.Add(file, line, path, name, $"unknown component type {LogText.Quote(name)}{Suggestion(content.Registry.NameDifferingInCase(name))}");
        }

        return type;
    }

    /// <summary>
    /// Null means there is nothing to set: in a new component the member is left as the component
    /// creates it, and in an override the earlier value stays.
    /// </summary>
    private MemberValue? ReadMember(ComponentType type, ContentProperty property, int owner, string path)
    {
        var label = $"{type.Name}.{property.Name}";
        if (type.Member(property.Name) is not { } member)
        {
            Errors.Add(file, property.Line, path, label, $"{type.Name} has no member {LogText.Quote(property.Name)}{Suggestion(type.NameDifferingInCase(property.Name))}");
            return null;
        }

        var value = values.Read(property.Value, member.Type, new ValueSite(path, label, owner, member.Range));
        return value is null ? null : new MemberValue(member, value, property.Line);
    }

    /// <summary>
    /// Falls back to the node's present values, so the same method fills a new object from its
    /// defaults and applies an override that changes only the keys it names.
    /// </summary>
    private ObjectNode ReadPlacement(ContentNode definition, ObjectNode node) => node with
    {
        Tag = Plain(definition, "tag", node.Tag, node.Path),
        Active = Plain(definition, "active", node.Active, node.Path),
        Position = Plain(definition, "position", node.Position, node.Path),
        Rotation = Plain(definition, "rotation", node.Rotation, node.Path),
        Scale = Plain(definition, "scale", node.Scale, node.Path),
    };

    /// <summary>
    /// Yields the fallback when the key is absent or the value read is not a constant of exactly
    /// this type, null included. The owner is -1 because the value belongs to no component.
    /// </summary>
    private T Plain<T>(ContentNode definition, string key, T fallback, string path) =>
        definition.Property(key) is { } property
        && values.Read(property.Value, typeof(T), new ValueSite(path, key, -1, PlacementRange)) is ConstantValue { Value: T value }
            ? value
            : fallback;

    /// <summary>
    /// Null stands for both a missing and an invalid name. Placements pass required as false, since
    /// they can take the name of the object they place.
    /// </summary>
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

        // A '/' separates the names in a path, so an object with one in its name could not be
        // reached by path.
        if (property.Value is not { Kind: JsonValueKind.String, Text: { Length: > 0 } name } || name.Contains('/'))
        {
            Errors.Add(file, property.Line, parentPath, NameKey, $"a name is a non-empty string without '/', not {property.Value.Describe()}");
            return null;
        }

        return name;
    }

    private void ResolveReferences()
    {
        foreach (var pending in values.Pending)
        {
            // Paths from the scene top are followed only while a component still holds the
            // reference, so one that an override replaced is neither reported nor handed on.
            if (!pending.Reference.Path.StartsWith(SceneTopPrefix))
            {
                Resolve(pending, Scope, pending.Reference.Path);
            }
            else if (Holds(pending))
            {
                ResolveFromSceneTop(pending);
            }
        }
    }

    private void ResolveFromSceneTop(PendingReference pending)
    {
        switch (kind)
        {
            case UnitKind.Scene:
                // The leading '/' is cut off, since the search already starts at the scene top.
                Resolve(pending, NodePaths.SceneTop, pending.Reference.Path[1..]);
                if (pending.File != file)
                {
                    resolvedForPlacedFiles.Add(pending.Reference);
                }

                break;
            case UnitKind.Included:
                // Left without an offset: the target exists only in the scene that finally places
                // the file, and each placement makes its own copy of the reference.
                sceneReferences.Add(pending);
                break;
            default:
                Report(pending, $"a template refers only to objects inside it, not to {LogText.Quote(pending.Reference.Path)} from the top of a scene; an included file can");
                break;
        }
    }

    private void Resolve(PendingReference pending, int from, string path)
    {
        var (reference, _, site, _) = pending;
        var target = NodePaths.Find(nodes, from, path, out var error);
        // A reference typed as a component needs one on the target object, and a derived component
        // type will do. A reference of another type needs only the object.
        if (target >= 0 && reference.Type.IsSubclassOf(typeof(Component))
            && !nodes[target].Components.Any(c => reference.Type.IsAssignableFrom(c.Type.Type)))
        {
            error = $"{LogText.Quote(nodes[target].Path)} has no {reference.Type.Name} component";
        }

        if (error.Length > 0)
        {
            Report(pending, error);
        }
        else
        {
            // Stored relative to the owner so that it survives copying: owner 5 and target 2 give
            // -3, which still holds when the run is copied to 15 and 12.
            reference.Offset = target - site.Owner;
        }
    }

    /// <summary>Reports a fault of the reference where it was written, saying where it was placed when that is another file.</summary>
    private void Report(PendingReference pending, string message)
    {
        // The error is filed under the file and line that wrote the reference, while the node's
        // path in this file tells which placement failed.
        var placed = pending.File == file ? "" : $" (placed in {file} as {LogText.Quote(nodes[pending.Site.Owner].Path)})";
        Errors.Add(pending.File, pending.Line, pending.Site.Path, pending.Site.Member, message + placed);
    }

    /// <summary>False when an override has since replaced the member that held the reference.</summary>
    private bool Holds(PendingReference pending) =>
        nodes[pending.Site.Owner].Components.Any(c => Holds(c, r => r == pending.Reference));

    /// <summary>
    /// Uses Rebind only to visit the references: the callback returns each one unchanged and the
    /// rebuilt component is discarded.
    /// </summary>
    private static bool Holds(ComponentNode component, Func<ObjectReference, bool> match)
    {
        var found = false;
        component.Rebind(r =>
        {
            found |= match(r);
            return r;
        });
        return found;
    }

    private void CheckKeys(ContentNode definition, string[] allowed, string path)
    {
        foreach (var property in definition.Properties.Where(p => !allowed.Contains(p.Name) && !(p.Name == HeaderKey && definition == headerOwner)))
        {
            var near = NameLookup.DifferingInCase(allowed, property.Name);
            Errors.Add(file, property.Line, path, property.Name, $"unknown key {LogText.Quote(property.Name)}{Suggestion(near)}; expected one of {string.Join(", ", allowed)}");
        }
    }

    /// <summary>
    /// A missing key is no fault and gives an empty list; a value that is not an array is reported
    /// and then also treated as empty, so callers can loop without checks.
    /// </summary>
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

    /// <summary>
    /// Takes a property already found, so absence is the caller's concern; a value that is not an
    /// object is reported and read as having no entries.
    /// </summary>
    private IReadOnlyList<ContentProperty> Properties(ContentProperty holder, string path, string member, string what)
    {
        if (holder.Value.Kind != JsonValueKind.Object)
        {
            Errors.Add(file, holder.Line, path, member, $"expected an object of {what}, found {holder.Value.Describe()}");
            return [];
        }

        return holder.Value.Properties;
    }

    private static string Suggestion(string? near) => near is null ? "" : $"; did you mean {LogText.Quote(near)}?";

    private static string Join(string parentPath, string name) => parentPath.Length == 0 ? name : parentPath + "/" + name;

    /// <summary>
    /// Distance back to the parent: parent 4 and index 6 give -2. Zero is free to mean "no parent"
    /// because a node cannot be its own, and UnitBuild then uses the parent it was given.
    /// </summary>
    private static int Offset(int parent, int index) => parent < 0 ? 0 : parent - index;
}
