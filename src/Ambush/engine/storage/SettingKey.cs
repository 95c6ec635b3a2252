using System.Text.Json;

namespace Ambush.Engine;

/// <summary>One key of the settings file: what value it accepts, and how it changes the settings.</summary>
internal sealed class SettingKey(Func<JsonElement, string?> refusal, Func<GameSettings, JsonElement, GameSettings> set)
{
    /// <summary>Why <paramref name="value"/> cannot be taken, or null when it can.</summary>
    public string? Refusal(JsonElement value) => refusal(value);

    public GameSettings Set(GameSettings settings, JsonElement value) => set(settings, value);

    public static SettingKey Text(Func<GameSettings, string, GameSettings> set) =>
        new(v => v.ValueKind == JsonValueKind.String ? null : Needed("a string", v), (s, v) => set(s, v.GetString()!));

    public static SettingKey Address(Func<GameSettings, string, GameSettings> set) =>
        new(
            v => v.ValueKind != JsonValueKind.String ? Needed("a string", v)
                : WebAddress.IsAllowed(v.GetString()) ? null : "not an absolute http or https address",
            (s, v) => set(s, v.GetString()!));

    public static SettingKey PositiveNumber(Func<GameSettings, float, GameSettings> set) =>
        new(
            v => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var n) && float.IsFinite(n) && n > 0f ? null : "a number above 0 is needed",
            (s, v) => set(s, v.GetSingle()));

    public static SettingKey Flag(Func<GameSettings, bool, GameSettings> set) =>
        new(v => v.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : Needed("true or false", v), (s, v) => set(s, v.GetBoolean()));

    private static string Needed(string kind, JsonElement value) => $"{kind} is needed, not {value.ValueKind.ToString().ToLowerInvariant()}";
}
