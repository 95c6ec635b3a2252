using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ambush.Engine;

/// <summary>
/// One key of the settings file: what value it accepts, how it changes the settings, and how the
/// settings write it back.
/// </summary>
internal sealed class SettingKey(
    Func<ContentNode, string?> refusal,
    Func<GameSettings, ContentNode, GameSettings> set,
    Func<GameSettings, JsonNode?> get)
{
    /// <summary>Why <paramref name="value"/> cannot be taken, or null when it can.</summary>
    public string? Refusal(ContentNode value) => refusal(value);

    public GameSettings Set(GameSettings settings, ContentNode value) => set(settings, value);

    /// <summary>The key's value in <paramref name="settings"/>, as the file holds it.</summary>
    public JsonNode? Value(GameSettings settings) => get(settings);

    public static SettingKey Text(Func<GameSettings, string> get, Func<GameSettings, string, GameSettings> set) =>
        new(v => v.Kind == JsonValueKind.String ? null : Needed("a string", v), (s, v) => set(s, v.Text!), s => JsonValue.Create(get(s)));

    public static SettingKey Address(Func<GameSettings, string> get, Func<GameSettings, string, GameSettings> set) =>
        new(
            v => v.Kind != JsonValueKind.String ? Needed("a string", v)
                : WebAddress.IsAllowed(v.Text) ? null : "not an absolute http or https address",
            (s, v) => set(s, v.Text!),
            s => JsonValue.Create(get(s)));

    /// <summary>A number within the range declared on the <see cref="GameSettings"/> property named <paramref name="property"/>.</summary>
    public static SettingKey Number(string property, Func<GameSettings, float> get, Func<GameSettings, float, GameSettings> set)
    {
        var range = GameSettings.RangeOf(property);
        return new(
            v => v.TryFloat(out var n) && range.Contains(n) ? null : Needed($"a number {range}", v),
            (s, v) => v.TryFloat(out var n) ? set(s, n) : s,
            s => JsonValue.Create(get(s)));
    }

    public static SettingKey Flag(Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set) =>
        new(
            v => v.Kind is JsonValueKind.True or JsonValueKind.False ? null : Needed("true or false", v),
            (s, v) => set(s, v.Kind == JsonValueKind.True),
            s => JsonValue.Create(get(s)));

    /// <summary>One of the names of <typeparamref name="T"/>, as a string: <c>"High"</c>.</summary>
    public static SettingKey Choice<T>(Func<GameSettings, T> get, Func<GameSettings, T, GameSettings> set)
        where T : struct, Enum =>
        new(
            v => v.Kind == JsonValueKind.String && Enum.GetNames<T>().Contains(v.Text, StringComparer.Ordinal) ? null
                : Needed($"one of {string.Join(", ", Enum.GetNames<T>().Select(n => LogText.Quote(n)))}", v),
            (s, v) => set(s, Enum.Parse<T>(v.Text!)),
            s => JsonValue.Create(get(s).ToString()));

    /// <summary>The frame cap: "auto", 0 for none, or a whole number within the range declared on <see cref="GameSettings.FpsCap"/>.</summary>
    public static SettingKey FpsCap()
    {
        var range = GameSettings.RangeOf(nameof(GameSettings.FpsCap));
        return new(
            v => v.Kind == JsonValueKind.String && v.Text == "auto" ? null
                : v.TryInt(out var n) && (n == 0 || range.Contains(n)) ? null
                : Needed($"\"auto\", 0 (no cap) or a whole number {range}", v),
            (s, v) => s with { FpsCap = v.TryInt(out var n) ? n : null },
            s => s.FpsCap is { } cap ? JsonValue.Create(cap) : JsonValue.Create("auto"));
    }

    /// <summary>An object of action names, each with an array of input names (<see cref="InputNames"/>).</summary>
    public static SettingKey Bindings() => new(BindingsRefusal, (s, v) => s with { Bindings = ReadBindings(v) }, s => WriteBindings(s.Bindings));

    private static string? BindingsRefusal(ContentNode value)
    {
        if (value.Kind != JsonValueKind.Object)
        {
            return Needed("an object of actions", value);
        }

        foreach (var action in value.Properties)
        {
            if (action.Value.Kind != JsonValueKind.Array)
            {
                return $"{LogText.Quote(action.Name)} needs an array of input names, not {action.Value.Describe()}";
            }

            foreach (var input in action.Value.Items)
            {
                if (input.Kind != JsonValueKind.String || !InputNames.IsKnown(input.Text!))
                {
                    return $"{LogText.Quote(action.Name)} binds {Shown(input)}, which is not the name of a key, mouse button or pad input";
                }
            }
        }

        return null;
    }

    private static InputBindings ReadBindings(ContentNode value)
    {
        var bindings = InputBindings.None;
        foreach (var action in value.Properties)
        {
            bindings = bindings.With(action.Name, action.Value.Items.Select(i => i.Text!));
        }

        return bindings;
    }

    private static JsonObject WriteBindings(InputBindings bindings)
    {
        var written = new JsonObject();
        foreach (var action in bindings.Actions)
        {
            bindings.TryGet(action, out var inputs);
            written[action] = new JsonArray([.. inputs.Select(i => (JsonNode)JsonValue.Create(i))]);
        }

        return written;
    }

    private static string Needed(string kind, ContentNode value) => $"{kind} is needed, not {value.Describe()}";

    /// <summary>An input as the bindings name it: 'space'; anything else as <see cref="ContentNode.Describe"/> says it.</summary>
    private static string Shown(ContentNode value) => value.Kind switch
    {
        JsonValueKind.Number => value.Text!,
        JsonValueKind.String => LogText.Quote(value.Text),
        _ => value.Describe(),
    };
}
