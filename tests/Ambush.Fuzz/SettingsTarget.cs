using System.Globalization;
using System.Reflection;
using System.Text;
using Ambush.Engine;

namespace Ambush.Fuzz;

/// <summary>
/// The settings file: every key set, with comments and trailing commas as a player might write them.
/// Loading must not throw, must say at most a screenful, and must give settings the game can use:
/// page addresses it would open and a mouse sensitivity that keeps the view finite.
/// </summary>
public sealed class SettingsTarget : IFuzzTarget, IDisposable
{
    private const int MostLines = SettingsFile.MostKeyLines + 1;

    /// <summary>
    /// Read from the property's own attribute, so the check in Run follows the range declared there
    /// and needs no copy of its bounds.
    /// </summary>
    private static readonly ValueRangeAttribute Sensitivity =
        typeof(GameSettings).GetProperty(nameof(GameSettings.MouseSensitivity))!.GetCustomAttribute<ValueRangeAttribute>()!;

    private readonly string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ambush-fuzz-settings-" + Guid.NewGuid().ToString("N"));

    private readonly Func<string, ILog, GameSettings> load;

    /// <param name="load">The reader under attack: the game's own unless a test plants another.</param>
    public SettingsTarget(Func<string, ILog, GameSettings>? load = null)
    {
        this.load = load ?? SettingsFile.Load;
        Directory.CreateDirectory(folder);
        var defaults = new GameSettings();
        var members = typeof(GameSettings).GetProperties()
            .Select(p => $"\"{p.Name}\": {Json(p.GetValue(defaults))}")
            .ToArray();
        Seeds =
        [
            Seed("{" + string.Join(", ", members) + "}"),
            Seed("// my settings\n{\n  " + string.Join(",\n  /* next */ ", members) + ",\n}\n"),
        ];
        Dictionary = [.. typeof(GameSettings).GetProperties().Select(p => $"\"{p.Name}\""), "0.12", "100", "1e37"];
    }

    public string Name => "settings";

    public IReadOnlyList<FuzzInput> Seeds { get; }

    public IReadOnlyList<string> Dictionary { get; }

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Run(FuzzInput input)
    {
        File.WriteAllBytes(FilePath, input.Bytes);
        var log = new MemoryLogSink();
        var settings = load(FilePath, new GameLog(log));
        Expect(log.Entries.Count <= MostLines, $"loading logged {log.Entries.Count} lines");
        Expect(WebAddress.IsAllowed(settings.PrivacyPolicyUrl) && WebAddress.IsAllowed(settings.StorePageUrl) && WebAddress.IsAllowed(settings.SocialPageUrl),
            "a page address the opener refuses was taken");
        Expect(Sensitivity.Contains(settings.MouseSensitivity), $"mouse sensitivity {settings.MouseSensitivity} was taken");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void Expect(bool promise, string broken)
    {
        if (!promise)
        {
            throw new FuzzFailure(broken);
        }
    }

    private static FuzzInput Seed(string text) => new("settings.json", Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Strings go in unescaped, so a default value must hold no quote or backslash for the seed to
    /// be valid JSON. The invariant culture keeps 0.5 from becoming "0,5" on a machine with a
    /// decimal comma. A property of another type is written as null.
    /// </summary>
    private static string Json(object? value) => value switch
    {
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        float f => f.ToString(CultureInfo.InvariantCulture),
        _ => "null",
    };
}
