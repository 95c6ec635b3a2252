using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ambush.Engine;

/// <summary>
/// The optional settings file: a JSON object (comments and trailing commas allowed) whose keys are the
/// names of <see cref="GameSettings"/> properties, with values of the property's kind (text, a number
/// within the property's range, true or false, the frame cap, the bindings). Every key is optional.
/// Reading, a key that is unknown, of the wrong kind, out of its range, or an address that
/// <see cref="WebAddress.IsAllowed"/> refuses is logged with the file, the key and what it needs, and
/// the default stays for it. A file that is absent gives the defaults silently; one that cannot be read
/// or parsed gives them with one error line. Writing keeps every key the game does not know.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonSerializerOptions Written = new() { WriteIndented = true };

    private static readonly Dictionary<string, SettingKey> Keys = new(StringComparer.Ordinal)
    {
        [nameof(GameSettings.PrivacyPolicyUrl)] = SettingKey.Address(s => s.PrivacyPolicyUrl, (s, v) => s with { PrivacyPolicyUrl = v }),
        [nameof(GameSettings.StorePageUrl)] = SettingKey.Address(s => s.StorePageUrl, (s, v) => s with { StorePageUrl = v }),
        [nameof(GameSettings.SocialPageUrl)] = SettingKey.Address(s => s.SocialPageUrl, (s, v) => s with { SocialPageUrl = v }),
        [nameof(GameSettings.AdmobBannerId)] = SettingKey.Text(s => s.AdmobBannerId, (s, v) => s with { AdmobBannerId = v }),
        [nameof(GameSettings.AdmobInterstitialId)] = SettingKey.Text(s => s.AdmobInterstitialId, (s, v) => s with { AdmobInterstitialId = v }),
        [nameof(GameSettings.MouseSensitivity)] = SettingKey.Number(
            GameSettings.MouseSensitivityRange, s => s.MouseSensitivity, (s, v) => s with { MouseSensitivity = v }),
        [nameof(GameSettings.InvertMouseY)] = SettingKey.Flag(s => s.InvertMouseY, (s, v) => s with { InvertMouseY = v }),
        [nameof(GameSettings.MasterVolume)] = SettingKey.Number(GameSettings.VolumeRange, s => s.MasterVolume, (s, v) => s with { MasterVolume = v }),
        [nameof(GameSettings.MusicVolume)] = SettingKey.Number(GameSettings.VolumeRange, s => s.MusicVolume, (s, v) => s with { MusicVolume = v }),
        [nameof(GameSettings.EffectsVolume)] = SettingKey.Number(GameSettings.VolumeRange, s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }),
        [nameof(GameSettings.FieldOfView)] = SettingKey.Number(GameSettings.FieldOfViewRange, s => s.FieldOfView, (s, v) => s with { FieldOfView = v }),
        [nameof(GameSettings.Fullscreen)] = SettingKey.Flag(s => s.Fullscreen, (s, v) => s with { Fullscreen = v }),
        [nameof(GameSettings.VSync)] = SettingKey.Flag(s => s.VSync, (s, v) => s with { VSync = v }),
        [nameof(GameSettings.FpsCap)] = SettingKey.FpsCap(),
        [nameof(GameSettings.ShowFps)] = SettingKey.Flag(s => s.ShowFps, (s, v) => s with { ShowFps = v }),
        [nameof(GameSettings.Bindings)] = SettingKey.Bindings(),
    };

    public static GameSettings Load(string path, ILog log)
    {
        var settings = new GameSettings();
        if (Parse(path, log) is not { } document)
        {
            return settings;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"settings file {path} ignored: it must hold one JSON object");
                return settings;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                settings = Apply(settings, property, path, log);
            }
        }

        return settings;
    }

    /// <summary>
    /// Writes <paramref name="settings"/> to the file at <paramref name="path"/>: the keys the file holds
    /// are rewritten in place, keys that differ from the defaults are added, and keys the game does not
    /// know stay as they were (comments do not survive). The text goes to a temporary file that is
    /// flushed to disk and then moved over the old one, so a crash leaves one whole file or the other.
    /// A file that cannot be parsed is replaced. Returns false, after one error line, when writing fails.
    /// </summary>
    public static bool Save(string path, GameSettings settings, ILog log)
    {
        var file = ReadForRewrite(path);
        var defaults = new GameSettings();
        foreach (var (name, key) in Keys)
        {
            var value = key.Value(settings);
            if (file.ContainsKey(name) || !JsonNode.DeepEquals(value, key.Value(defaults)))
            {
                file[name] = value;
            }
        }

        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, file, Written);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings file {path} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The keys of <paramref name="settings"/> that differ from the defaults, as the file writes them
    /// ("FieldOfView 90, VSync false"); empty when none does. For the log, so a report shows what was chosen.
    /// </summary>
    public static string Describe(GameSettings settings)
    {
        var defaults = new GameSettings();
        var chosen = new List<string>();
        foreach (var (name, key) in Keys)
        {
            var value = key.Value(settings);
            if (!JsonNode.DeepEquals(value, key.Value(defaults)))
            {
                chosen.Add($"{name} {value?.ToJsonString() ?? "null"}");
            }
        }

        return string.Join(", ", chosen);
    }

    private static JsonObject ReadForRewrite(string path)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllBytes(path), documentOptions: Options) as JsonObject ?? [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return [];
        }
    }

    private static JsonDocument? Parse(string path, ILog log)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(path), Options);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Error($"settings file {path} ignored, the defaults apply: {e.Message}");
            return null;
        }
    }

    private static GameSettings Apply(GameSettings settings, JsonProperty property, string path, ILog log)
    {
        var refusal = Keys.TryGetValue(property.Name, out var key) ? key.Refusal(property.Value) : "unknown key";
        if (refusal is null)
        {
            return key!.Set(settings, property.Value);
        }

        log.Error($"settings file {path}: key '{property.Name}' refused ({refusal}); its default stays");
        return settings;
    }
}
