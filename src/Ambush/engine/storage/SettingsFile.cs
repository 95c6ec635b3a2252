using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ambush.Engine;

/// <summary>
/// The optional settings file: a JSON object (comments and trailing commas allowed) whose keys are the
/// names of <see cref="GameSettings"/> properties, with values of the property's kind (text, a number
/// within the property's declared range, true or false, the frame cap, one of a few names, the
/// bindings). Every key is optional. Reading, a key that is unknown, repeated, of the wrong kind, out of range, or an address
/// that <see cref="WebAddress.IsAllowed"/> refuses is logged with the file, the line, the key and what
/// it needs, and the default stays for it; past <see cref="MostKeyLines"/> such lines, one more line
/// counts the rest. A file that is absent gives the defaults silently; one that cannot be read or
/// parsed gives them with one error line. Writing keeps every key the game does not know.
/// </summary>
public static class SettingsFile
{
    /// <summary>The refused keys logged one by one; a file of thousands says so in one more line.</summary>
    public const int MostKeyLines = 8;

    private static readonly JsonSerializerOptions Written = new() { WriteIndented = true };

    private static readonly Dictionary<string, SettingKey> Keys = new(StringComparer.Ordinal)
    {
        [nameof(GameSettings.PrivacyPolicyUrl)] = SettingKey.Address(s => s.PrivacyPolicyUrl, (s, v) => s with { PrivacyPolicyUrl = v }),
        [nameof(GameSettings.StorePageUrl)] = SettingKey.Address(s => s.StorePageUrl, (s, v) => s with { StorePageUrl = v }),
        [nameof(GameSettings.SocialPageUrl)] = SettingKey.Address(s => s.SocialPageUrl, (s, v) => s with { SocialPageUrl = v }),
        [nameof(GameSettings.AdmobBannerId)] = SettingKey.Text(s => s.AdmobBannerId, (s, v) => s with { AdmobBannerId = v }),
        [nameof(GameSettings.AdmobInterstitialId)] = SettingKey.Text(s => s.AdmobInterstitialId, (s, v) => s with { AdmobInterstitialId = v }),
        [nameof(GameSettings.MouseSensitivity)] = SettingKey.Number(
            nameof(GameSettings.MouseSensitivity), s => s.MouseSensitivity, (s, v) => s with { MouseSensitivity = v }),
        [nameof(GameSettings.InvertMouseY)] = SettingKey.Flag(s => s.InvertMouseY, (s, v) => s with { InvertMouseY = v }),
        [nameof(GameSettings.MasterVolume)] = SettingKey.Number(
            nameof(GameSettings.MasterVolume), s => s.MasterVolume, (s, v) => s with { MasterVolume = v }),
        [nameof(GameSettings.MusicVolume)] = SettingKey.Number(
            nameof(GameSettings.MusicVolume), s => s.MusicVolume, (s, v) => s with { MusicVolume = v }),
        [nameof(GameSettings.EffectsVolume)] = SettingKey.Number(
            nameof(GameSettings.EffectsVolume), s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }),
        [nameof(GameSettings.FieldOfView)] = SettingKey.Number(
            nameof(GameSettings.FieldOfView), s => s.FieldOfView, (s, v) => s with { FieldOfView = v }),
        [nameof(GameSettings.Fullscreen)] = SettingKey.Flag(s => s.Fullscreen, (s, v) => s with { Fullscreen = v }),
        [nameof(GameSettings.VSync)] = SettingKey.Flag(s => s.VSync, (s, v) => s with { VSync = v }),
        [nameof(GameSettings.FpsCap)] = SettingKey.FpsCap(),
        [nameof(GameSettings.ShowFps)] = SettingKey.Flag(s => s.ShowFps, (s, v) => s with { ShowFps = v }),
        [nameof(GameSettings.ShowKeyHelp)] = SettingKey.Flag(s => s.ShowKeyHelp, (s, v) => s with { ShowKeyHelp = v }),
        [nameof(GameSettings.Difficulty)] = SettingKey.Choice(s => s.Difficulty, (s, v) => s with { Difficulty = v }),
        [nameof(GameSettings.GraphicsQuality)] = SettingKey.Choice(s => s.GraphicsQuality, (s, v) => s with { GraphicsQuality = v }),
        [nameof(GameSettings.RenderScale)] = SettingKey.Number(
            nameof(GameSettings.RenderScale), s => s.RenderScale, (s, v) => s with { RenderScale = v }),
        [nameof(GameSettings.Bindings)] = SettingKey.Bindings(),
    };

    public static GameSettings Load(string path, ILog log)
    {
        var settings = new GameSettings();
        var refusals = new Refusals(path, log);
        if (Read(path, log, refusals) is not { } root)
        {
            return settings;
        }

        if (root.Kind != JsonValueKind.Object)
        {
            log.Error($"settings file {path} ignored: it must hold one JSON object");
            return settings;
        }

        foreach (var property in root.Properties)
        {
            var refusal = Keys.TryGetValue(property.Name, out var key) ? key.Refusal(property.Value) : "unknown key";
            if (refusal is null)
            {
                settings = key!.Set(settings, property.Value);
            }
            else
            {
                refusals.Add(property.Line, $"key {LogText.Quote(property.Name)} refused ({refusal}); its default stays");
            }
        }

        refusals.Finish();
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

        try
        {
            AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, file, Written));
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

    /// <summary>The file's object as it stands, repeated keys settled as loading settles them; empty when there is none to keep.</summary>
    private static JsonObject ReadForRewrite(string path)
    {
        if (!GuardedFile.TryRead(path, out var bytes, out _))
        {
            return [];
        }

        var root = ContentJsonReader.Parse(new ContentFile(path, bytes), new ContentErrors());
        return root?.Kind == JsonValueKind.Object ? (JsonObject)root.ToJsonNode()! : [];
    }

    /// <summary>The file's top value; null, after one line unless the file is absent, when there is none to use.</summary>
    private static ContentNode? Read(string path, ILog log, Refusals refusals)
    {
        if (!GuardedFile.TryRead(path, out var bytes, out var problem))
        {
            if (problem is not null)
            {
                log.Error($"settings file {path} ignored, the defaults apply: it {problem}");
            }

            return null;
        }

        var errors = new ContentErrors();
        var root = ContentJsonReader.Parse(new ContentFile(path, bytes), errors);
        foreach (var fault in errors.Sorted())
        {
            if (root is null)
            {
                log.Error($"settings file {path} ignored, the defaults apply: line {fault.Line}: {fault.Message}");
                break;
            }

            // Only repeated keys leave a file usable; the later one counts.
            refusals.Add(fault.Line, fault.Message + "; the later one counts");
        }

        return root;
    }

    /// <summary>Logs refused keys up to <see cref="MostKeyLines"/>, then counts the rest.</summary>
    private sealed class Refusals(string path, ILog log)
    {
        private int count;

        public void Add(int line, string what)
        {
            if (++count <= MostKeyLines)
            {
                log.Error($"settings file {path}:{line}: {what}");
            }
        }

        public void Finish()
        {
            if (count > MostKeyLines)
            {
                log.Error($"settings file {path}: {count - MostKeyLines} more keys refused, not listed");
            }
        }
    }
}
