using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ambush.Engine;

/// <summary>
/// One key of the settings file: what value it accepts, how it changes the settings, and how the
/// settings write it back.
/// </summary>
internal sealed class SettingKey(
    Func<JsonElement, string?> refusal,
    Func<GameSettings, JsonElement, GameSettings> set,
    Func<GameSettings, JsonNode?> get)
{
    /// <summary>Why <paramref name="value"/> cannot be taken, or null when it can.</summary>
    public string? Refusal(JsonElement value) => refusal(value);

    public GameSettings Set(GameSettings settings, JsonElement value) => set(settings, value);

    /// <summary>The key's value in <paramref name="settings"/>, as the file holds it.</summary>
    public JsonNode? Value(GameSettings settings) => get(settings);

    public static SettingKey Text(Func<GameSettings, string> get, Func<GameSettings, string, GameSettings> set) =>
        new(v => v.ValueKind == JsonValueKind.String ? null : Needed("a string", v), (s, v) => set(s, v.GetString()!), s => JsonValue.Create(get(s)));

    public static SettingKey Address(Func<GameSettings, string> get, Func<GameSettings, string, GameSettings> set) =>
        new(
            v => v.ValueKind != JsonValueKind.String ? Needed("a string", v)
                : WebAddress.IsAllowed(v.GetString()) ? null : "not an absolute http or https address",
            (s, v) => set(s, v.GetString()!),
            s => JsonValue.Create(get(s)));

    /// <summary>A number within <paramref name="range"/>; one outside it is refused, naming the range.</summary>
    public static SettingKey Number(NumberRange range, Func<GameSettings, float> get, Func<GameSettings, float, GameSettings> set) =>
        new(
            v => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var n) && float.IsFinite(n) && range.Contains(n)
                ? null
                : $"a number from {range} is needed, not {Shown(v)}",
            (s, v) => set(s, v.GetSingle()),
            s => JsonValue.Create(get(s)));

    public static SettingKey Flag(Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> set) =>
        new(
            v => v.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : Needed("true or false", v),
            (s, v) => set(s, v.GetBoolean()),
            s => JsonValue.Create(get(s)));

    /// <summary>The frame cap: "auto", 0 for none, or a whole number within <see cref="GameSettings.FpsCapRange"/>.</summary>
    public static SettingKey FpsCap() =>
        new(
            v => v.ValueKind == JsonValueKind.String && v.GetString() == "auto" ? null
                : v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && (n == 0 || GameSettings.FpsCapRange.Contains(n)) ? null
                : $"\"auto\", 0 (no cap) or a whole number from {GameSettings.FpsCapRange} is needed, not {Shown(v)}",
            (s, v) => s with { FpsCap = v.ValueKind == JsonValueKind.Number ? v.GetInt32() : null },
            s => s.FpsCap is { } cap ? JsonValue.Create(cap) : JsonValue.Create("auto"));

    /// <summary>An object of action names, each with an array of input names (<see cref="InputNames"/>).</summary>
    public static SettingKey Bindings() => new(BindingsRefusal, (s, v) => s with { Bindings = ReadBindings(v) }, s => WriteBindings(s.Bindings));

    private static string? BindingsRefusal(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            return Needed("an object of actions", value);
        }

        foreach (var action in value.EnumerateObject())
        {
            if (action.Value.ValueKind != JsonValueKind.Array)
            {
                return $"'{action.Name}' needs an array of input names, not {Shown(action.Value)}";
            }

            foreach (var input in action.Value.EnumerateArray())
            {
                if (input.ValueKind != JsonValueKind.String || !InputNames.IsKnown(input.GetString()!))
                {
                    return $"'{action.Name}' binds {Shown(input)}, which is not the name of a key, mouse button or pad input";
                }
            }
        }

        return null;
    }

    private static InputBindings ReadBindings(JsonElement value)
    {
        var bindings = InputBindings.None;
        foreach (var action in value.EnumerateObject())
        {
            bindings = bindings.With(action.Name, action.Value.EnumerateArray().Select(i => i.GetString()!));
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

    private static string Needed(string kind, JsonElement value) => $"{kind} is needed, not {value.ValueKind.ToString().ToLowerInvariant()}";

    private static string Shown(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.String => $"'{value.GetString()}'",
        _ => value.ValueKind.ToString().ToLowerInvariant(),
    };
}
