using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Reads the optional settings file: a JSON object (comments and trailing commas allowed) whose keys
/// are the names of <see cref="GameSettings"/> properties and whose values are strings. Every key is
/// optional. A key that is unknown, not a string, or an address that <see cref="WebAddress.IsAllowed"/>
/// refuses is logged with the file and the key, and the default stays for it. A file that is absent
/// gives the defaults silently; one that cannot be read or parsed gives them with one error line.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly Dictionary<string, Func<GameSettings, string, GameSettings>> Setters = new(StringComparer.Ordinal)
    {
        [nameof(GameSettings.PrivacyPolicyUrl)] = (s, v) => s with { PrivacyPolicyUrl = v },
        [nameof(GameSettings.StorePageUrl)] = (s, v) => s with { StorePageUrl = v },
        [nameof(GameSettings.SocialPageUrl)] = (s, v) => s with { SocialPageUrl = v },
        [nameof(GameSettings.AdmobBannerId)] = (s, v) => s with { AdmobBannerId = v },
        [nameof(GameSettings.AdmobInterstitialId)] = (s, v) => s with { AdmobInterstitialId = v },
    };

    private static readonly HashSet<string> Addresses = new(StringComparer.Ordinal)
    {
        nameof(GameSettings.PrivacyPolicyUrl),
        nameof(GameSettings.StorePageUrl),
        nameof(GameSettings.SocialPageUrl),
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
        var refusal = Refusal(property);
        if (refusal is null)
        {
            return Setters[property.Name](settings, property.Value.GetString()!);
        }

        log.Error($"settings file {path}: key '{property.Name}' refused ({refusal}); its default stays");
        return settings;
    }

    private static string? Refusal(JsonProperty property) =>
        !Setters.ContainsKey(property.Name) ? "unknown key"
        : property.Value.ValueKind != JsonValueKind.String ? $"a string is needed, not {property.Value.ValueKind.ToString().ToLowerInvariant()}"
        : Addresses.Contains(property.Name) && !WebAddress.IsAllowed(property.Value.GetString()) ? "not an absolute http or https address"
        : null;
}
