using System.Reflection;
using System.Text.Json;

namespace Ambush.Engine;

/// <summary>One key of the settings file: what value it accepts, and how it changes the settings.</summary>
internal sealed class SettingKey(Func<ContentNode, string?> refusal, Func<GameSettings, ContentNode, GameSettings> set)
{
    /// <summary>Why <paramref name="value"/> cannot be taken, or null when it can.</summary>
    public string? Refusal(ContentNode value) => refusal(value);

    public GameSettings Set(GameSettings settings, ContentNode value) => set(settings, value);

    public static SettingKey Text(Func<GameSettings, string, GameSettings> set) =>
        new(v => v.Kind == JsonValueKind.String ? null : Needed("a string", v), (s, v) => set(s, v.Text!));

    public static SettingKey Address(Func<GameSettings, string, GameSettings> set) =>
        new(
            v => v.Kind != JsonValueKind.String ? Needed("a string", v)
                : WebAddress.IsAllowed(v.Text) ? null : "not an absolute http or https address",
            (s, v) => set(s, v.Text!));

    /// <summary>A number within the range declared on the <see cref="GameSettings"/> property named <paramref name="property"/>.</summary>
    public static SettingKey Number(string property, Func<GameSettings, float, GameSettings> set)
    {
        var range = typeof(GameSettings).GetProperty(property)!.GetCustomAttribute<ValueRangeAttribute>()!;
        return new(
            v => v.TryFloat(out var n) && range.Contains(n) ? null : Needed($"a number {range}", v),
            (s, v) => v.TryFloat(out var n) ? set(s, n) : s);
    }

    public static SettingKey Flag(Func<GameSettings, bool, GameSettings> set) =>
        new(v => v.Kind is JsonValueKind.True or JsonValueKind.False ? null : Needed("true or false", v), (s, v) => set(s, v.Kind == JsonValueKind.True));

    private static string Needed(string kind, ContentNode value) => $"{kind} is needed, not {value.Describe()}";
}
