using System.Numerics;
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Says what is wrong with a value that does not fit its member, for the "found ..." half of a fault.
/// Where the value has the right shape on the outside, the part inside it that is wrong is named, since
/// "found an array" where an array belongs tells the author nothing.
/// </summary>
internal static class MisfitValue
{
    private const string TemplateKey = "template";

    /// <summary>What <paramref name="node"/> is, as it fails to be a <paramref name="type"/>: "the string \"NaN\" at [0], where a number belongs".</summary>
    public static string Found(ContentNode node, Type type) => node.Kind switch
    {
        JsonValueKind.Array when IsVector(Nullable.GetUnderlyingType(type) ?? type) => InVector(node),
        JsonValueKind.Object when ObjectConversion.IsReference(Nullable.GetUnderlyingType(type) ?? type) => InTemplateReference(node),
        _ => node.Describe(),
    };

    private static bool IsVector(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion);

    private static string InVector(ContentNode node)
    {
        for (var i = 0; i < node.Items.Count; i++)
        {
            if (node.Items[i].Kind != JsonValueKind.Number)
            {
                return $"{node.Items[i].Describe()} at [{i}], where a number belongs";
            }
        }

        return node.Items.Count switch
        {
            0 => "an empty array",
            1 => "an array of 1 number",
            var count => $"an array of {count} numbers",
        };
    }

    private static string InTemplateReference(ContentNode node)
    {
        var others = node.Properties.Where(p => p.Name != TemplateKey).Select(p => $"'{p.Name}'").ToArray();
        if (others.Length > 0)
        {
            var keys = $"{(others.Length == 1 ? "the key" : "the keys")} {string.Join(", ", others)}";
            return node.Property(TemplateKey) is null ? $"an object with {keys}" : $"an object with {keys} besides \"{TemplateKey}\"";
        }

        return node.Property(TemplateKey) is { } template
            ? $"an object whose \"{TemplateKey}\" is {template.Value.Describe()}, where a template name belongs"
            : "an empty object";
    }
}
