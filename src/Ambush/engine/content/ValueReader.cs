/*
 * Turns a parsed content node into the value for a member, choosing the conversion by the member's
 * type and then checking that the node fits it. Read is the entry point, and ReadSequence calls it
 * again for each element, so nested lists work. A null result means that an error has been added
 * to content.Errors, while an authored null comes back as a ConstantValue holding null. A
 * reference written as a path is returned unresolved and also queued in Pending, which has to be
 * worked through after the reading.
 */
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Checks and converts authored member values into <see cref="AuthoredValue"/>s for one file. Object
/// paths are queued in <see cref="Pending"/> to be resolved once the file's objects all exist.
/// </summary>
internal sealed class ValueReader(ContentCompiler content, string file)
{
    /// <summary>
    /// A template reference is an object with this one property and a string value, such as {
    /// "template": "Crate" }.
    /// </summary>
    private const string TemplateKey = "template";

    /// <summary>
    /// Entries stay here even when the sequence around them fails: for ["Door", 5] the path is
    /// queued, though the sequence itself is refused.
    /// </summary>
    public List<PendingReference> Pending { get; } = [];

    /// <summary>The element type of an array or list member, or null.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>The converted value, or null after reporting why <paramref name="node"/> does not fit <paramref name="type"/>.</summary>
    public AuthoredValue? Read(ContentNode node, Type type, ValueSite site)
    {
        // An int? is converted as an int, but the declared type is kept for the null test and the
        // messages.
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (node.Kind == JsonValueKind.Null)
        {
            // Null fits a class, an array or an int?; for a plain int both types are the same, so
            // it is refused.
            return !type.IsValueType || underlying != type ? new ConstantValue(null) : Fail(node, type, site);
        }

        if (ObjectConversion.IsReference(underlying))
        {
            return ReadReference(node, underlying, site);
        }

        if (ElementOf(underlying) is { } element)
        {
            return ReadSequence(node, underlying, element, site);
        }

        if (underlying == typeof(MaterialHandle))
        {
            return ReadMaterial(node, type, site);
        }

        if (underlying == typeof(MeshModel))
        {
            return ReadModel(node, type, site);
        }

        if (!ScalarValues.Supports(underlying))
        {
            content.Errors.Add(file, node.Line, site.Path, site.Member, $"a member of type {type.Name} cannot be set from content");
            return null;
        }

        if (!ScalarValues.TryRead(node, underlying, out var value))
        {
            return Fail(node, type, site);
        }

        // The range is tested on the authored numbers, after the conversion succeeded. Nulls,
        // references, materials and models have returned before this point and are not
        // range-checked.
        if (site.Range is { } range && ScalarValues.FirstOutside(node, range) is { } outside)
        {
            content.Errors.Add(file, node.Line, site.Path, site.Member, $"{outside} is out of range: {site.Member} takes numbers {range}");
            return null;
        }

        return new ConstantValue(value);
    }

    private AuthoredValue? ReadReference(ContentNode node, Type type, ValueSite site)
    {
        if (node.Kind == JsonValueKind.String)
        {
            var reference = new ObjectReference(node.Text!, type);
            Pending.Add(new PendingReference(reference, node.Line, site, file));
            return reference;
        }

        // The pattern needs exactly one property, so a second key beside the template name makes
        // the node a misfit.
        if (node.Kind == JsonValueKind.Object && node.Properties is [{ Name: TemplateKey, Value.Kind: JsonValueKind.String } key])
        {
            var template = content.TemplateIndex(key.Value.Text!);
            if (template < 0)
            {
                content.Errors.Add(file, key.Line, site.Path, site.Member, $"unknown template {LogText.Quote(key.Value.Text)}");
                return null;
            }

            // The reference is returned whatever becomes of this requirement; the error passed
            // along has no message yet, only the place to blame.
            content.RequireOnTemplate(template, type, new ContentError(file, key.Line, site.Path, site.Member, ""));
            return new TemplateReference(template, type);
        }

        return Fail(node, type, site);
    }

    private AuthoredValue? ReadMaterial(ContentNode node, Type type, ValueSite site)
    {
        if (node.Kind != JsonValueKind.String)
        {
            return Fail(node, type, site);
        }

        if (!content.Materials.TryFind(node.Text!, out var handle))
        {
            content.Errors.Add(file, node.Line, site.Path, site.Member, $"there is no material {LogText.Quote(node.Text)}; the materials are {content.Materials.Names}");
            return null;
        }

        return new ConstantValue(handle);
    }

    private AuthoredValue? ReadModel(ContentNode node, Type type, ValueSite site)
    {
        if (node.Kind != JsonValueKind.String)
        {
            return Fail(node, type, site);
        }

        if (!content.Models.TryFind(node.Text!, out var model))
        {
            content.Errors.Add(file, node.Line, site.Path, site.Member, $"there is no model {LogText.Quote(node.Text)}; the models are {content.Models.Names}");
            return null;
        }

        return new ConstantValue(model);
    }

    private SequenceValue? ReadSequence(ContentNode node, Type type, Type element, ValueSite site)
    {
        if (node.Kind != JsonValueKind.Array)
        {
            Fail(node, type, site);
            return null;
        }

        var items = new AuthoredValue[node.Items.Count];
        var ok = true;
        for (var i = 0; i < items.Length; i++)
        {
            // Only the member name changes, to "points[2]" or, when nested, "points[2][0]"; the
            // range is carried along and so applies to each element.
            var item = Read(node.Items[i], element, site with { Member = $"{site.Member}[{i}]" });
            // Reading goes on after a bad element so that one load reports them all. The gaps left
            // in items never get out, because ok is then false.
            ok &= item is not null;
            items[i] = item!;
        }

        return ok ? new SequenceValue(type, items) : null;
    }

    private AuthoredValue? Fail(ContentNode node, Type type, ValueSite site)
    {
        // An int or int? member given 1e39 gets the "expected" message, since the limit quoted
        // below is that of a float.
        var floats = (Nullable.GetUnderlyingType(type) ?? type) != typeof(int);
        var message = floats && ScalarValues.FirstTooLarge(node) is { } large
            ? $"the number {large} is too large: a number here is at most about 3.4e38 either way"
            : $"expected {TypeNames.Expected(type)}, found {MisfitValue.Found(node, type)}";
        content.Errors.Add(file, node.Line, site.Path, site.Member, message);
        return null;
    }
}
