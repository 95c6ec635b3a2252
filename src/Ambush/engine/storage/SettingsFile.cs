using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Reads the optional settings file: a JSON object (comments and trailing commas allowed) whose keys
/// are the names of <see cref="GameSettings"/> properties, with values of the property's kind (text,
/// a positive number, true or false). Every key is optional. A key that is unknown, of the wrong kind,
/// or an address that <see cref="WebAddress.IsAllowed"/> refuses is logged with the file and the key,
/// and the default stays for it. A file that is absent
/// gives the defaults silently; one that cannot be read or parsed gives them with one error line.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly Dictionary<string, SettingKey> Keys = new(StringComparer.Ordinal)
    {
        [nameof(GameSettings.PrivacyPolicyUrl)] = SettingKey.Address((s, v) => s with { PrivacyPolicyUrl = v }),
        [nameof(GameSettings.StorePageUrl)] = SettingKey.Address((s, v) => s with { StorePageUrl = v }),
        [nameof(GameSettings.SocialPageUrl)] = SettingKey.Address((s, v) => s with { SocialPageUrl = v }),
        [nameof(GameSettings.AdmobBannerId)] = SettingKey.Text((s, v) => s with { AdmobBannerId = v }),
        [nameof(GameSettings.AdmobInterstitialId)] = SettingKey.Text((s, v) => s with { AdmobInterstitialId = v }),
        [nameof(GameSettings.MouseSensitivity)] = SettingKey.PositiveNumber((s, v) => s with { MouseSensitivity = v }),
        [nameof(GameSettings.InvertMouseY)] = SettingKey.Flag((s, v) => s with { InvertMouseY = v }),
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
        if (!GuardedFile.TryRead(path, out var bytes, out var problem))
        {
            if (problem is not null)
            {
                log.Error($"settings file {path} ignored, the defaults apply: it {problem}");
            }

            return null;
        }

        var text = JsonText.WithoutByteOrderMark(bytes);
        try
        {
            if (JsonText.Fault(text.Span, ReaderOptions, out var offset) is { } fault)
            {
                log.Error($"settings file {path} ignored, the defaults apply: it holds {fault} at byte {offset + bytes.Length - text.Length}");
                return null;
            }

            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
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
