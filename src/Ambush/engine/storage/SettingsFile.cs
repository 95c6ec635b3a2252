using System.Text.Json;

namespace Ambush.Engine;

/// <summary>
/// Reads the optional settings file: a JSON object (comments and trailing commas allowed) whose keys
/// are the names of <see cref="GameSettings"/> properties, with values of the property's kind (text,
/// a number within the property's declared range, true or false). Every key is optional. A key that
/// is unknown, repeated, of the wrong kind, out of range, or an address that
/// <see cref="WebAddress.IsAllowed"/> refuses is logged with the file, the line and the key, and the
/// default stays for it; past <see cref="MostKeyLines"/> such lines, one more line counts the rest. A
/// file that is absent gives the defaults silently; one that cannot be read or parsed gives them with
/// one error line.
/// </summary>
public static class SettingsFile
{
    /// <summary>The refused keys logged one by one; a file of thousands says so in one more line.</summary>
    public const int MostKeyLines = 8;

    private static readonly Dictionary<string, SettingKey> Keys = new(StringComparer.Ordinal)
    {
        [nameof(GameSettings.PrivacyPolicyUrl)] = SettingKey.Address((s, v) => s with { PrivacyPolicyUrl = v }),
        [nameof(GameSettings.StorePageUrl)] = SettingKey.Address((s, v) => s with { StorePageUrl = v }),
        [nameof(GameSettings.SocialPageUrl)] = SettingKey.Address((s, v) => s with { SocialPageUrl = v }),
        [nameof(GameSettings.AdmobBannerId)] = SettingKey.Text((s, v) => s with { AdmobBannerId = v }),
        [nameof(GameSettings.AdmobInterstitialId)] = SettingKey.Text((s, v) => s with { AdmobInterstitialId = v }),
        [nameof(GameSettings.MouseSensitivity)] = SettingKey.Number(nameof(GameSettings.MouseSensitivity), (s, v) => s with { MouseSensitivity = v }),
        [nameof(GameSettings.InvertMouseY)] = SettingKey.Flag((s, v) => s with { InvertMouseY = v }),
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
                refusals.Add(property.Line, $"key '{property.Name}' refused ({refusal}); its default stays");
            }
        }

        refusals.Finish();
        return settings;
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
