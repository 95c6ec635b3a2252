using System.Globalization;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// How the options screen steps each setting and shows its value. Numbers step by a fixed amount
/// within their range, flags flip, the difficulty walks its levels, the frame cap walks a list of
/// common rates and the graphics quality its levels, stopping at either end.
/// </summary>
public static class OptionChoices
{
    private const float VolumeStep = 0.1f;
    private const float SensitivityStep = 0.02f;
    private const float FieldOfViewStep = 5f;
    private const float RenderScaleStep = 0.1f;

    /// <summary>The frame caps offered, in order: automatic (null), none (0), then rates.</summary>
    private static readonly int?[] FpsCaps = [null, 0, 30, 60, 75, 120, 144, 165, 240];

    private static readonly ValueRangeAttribute VolumeRange = GameSettings.RangeOf(nameof(GameSettings.MasterVolume));
    private static readonly ValueRangeAttribute SensitivityRange = GameSettings.RangeOf(nameof(GameSettings.MouseSensitivity));
    private static readonly ValueRangeAttribute FieldOfViewRange = GameSettings.RangeOf(nameof(GameSettings.FieldOfView));
    private static readonly ValueRangeAttribute RenderScaleRange = GameSettings.RangeOf(nameof(GameSettings.RenderScale));

    /// <summary><paramref name="settings"/> with <paramref name="setting"/> one step up (+1) or down (-1).</summary>
    public static GameSettings Step(GameSettings settings, OptionSetting setting, int direction) => setting switch
    {
        OptionSetting.Difficulty => settings with { Difficulty = NextDifficulty(settings.Difficulty, direction) },
        OptionSetting.MasterVolume => settings with { MasterVolume = Volume(settings.MasterVolume, direction) },
        OptionSetting.MusicVolume => settings with { MusicVolume = Volume(settings.MusicVolume, direction) },
        OptionSetting.EffectsVolume => settings with { EffectsVolume = Volume(settings.EffectsVolume, direction) },
        OptionSetting.MouseSensitivity => settings with
        {
            MouseSensitivity = Stepped(settings.MouseSensitivity, SensitivityStep, direction, SensitivityRange, 100f),
        },
        OptionSetting.InvertMouseY => settings with { InvertMouseY = !settings.InvertMouseY },
        OptionSetting.FieldOfView => settings with
        {
            FieldOfView = Stepped(settings.FieldOfView, FieldOfViewStep, direction, FieldOfViewRange, 1f),
        },
        OptionSetting.Fullscreen => settings with { Fullscreen = !settings.Fullscreen },
        OptionSetting.VSync => settings with { VSync = !settings.VSync },
        OptionSetting.FpsCap => settings with { FpsCap = NextCap(settings.FpsCap, direction) },
        OptionSetting.KeyHelp => settings with { ShowKeyHelp = !settings.ShowKeyHelp },
        OptionSetting.GraphicsQuality => settings with
        {
            GraphicsQuality = (GraphicsQuality)Math.Clamp((int)settings.GraphicsQuality + direction, (int)GraphicsQuality.Low, (int)GraphicsQuality.High),
        },
        OptionSetting.RenderScale => settings with
        {
            RenderScale = Stepped(settings.RenderScale, RenderScaleStep, direction, RenderScaleRange, 10f),
        },
        _ => settings with { ShowFps = !settings.ShowFps },
    };

    /// <summary>The value as the row shows it: "80%", "0.12", "70", "ON", "AUTO", "144 FPS", "HIGH", "REGULAR".</summary>
    public static string Show(GameSettings settings, OptionSetting setting) => setting switch
    {
        OptionSetting.Difficulty => DifficultyName(settings.Difficulty),
        OptionSetting.MasterVolume => Percent(settings.MasterVolume),
        OptionSetting.MusicVolume => Percent(settings.MusicVolume),
        OptionSetting.EffectsVolume => Percent(settings.EffectsVolume),
        OptionSetting.MouseSensitivity => settings.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture),
        OptionSetting.InvertMouseY => OnOff(settings.InvertMouseY),
        OptionSetting.FieldOfView => settings.FieldOfView.ToString("0", CultureInfo.InvariantCulture),
        OptionSetting.Fullscreen => OnOff(settings.Fullscreen),
        OptionSetting.VSync => OnOff(settings.VSync),
        OptionSetting.FpsCap => settings.FpsCap switch
        {
            null => "AUTO",
            0 => "NONE",
            var cap => cap.Value.ToString(CultureInfo.InvariantCulture) + " FPS",
        },
        OptionSetting.KeyHelp => OnOff(settings.ShowKeyHelp),
        OptionSetting.GraphicsQuality => settings.GraphicsQuality.ToString().ToUpperInvariant(),
        OptionSetting.RenderScale => Percent(settings.RenderScale),
        _ => OnOff(settings.ShowFps),
    };

    /// <summary>The difficulty as the screens show it: "RECRUIT", "REGULAR", "VETERAN".</summary>
    public static string DifficultyName(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Recruit => "RECRUIT",
        Difficulty.Veteran => "VETERAN",
        _ => "REGULAR",
    };

    /// <summary>The level one step harder (+1) or easier (-1), stopping at the ends as the numbers do.</summary>
    public static Difficulty NextDifficulty(Difficulty current, int direction) =>
        (Difficulty)Math.Clamp((int)current + direction, (int)Difficulty.Recruit, (int)Difficulty.Veteran);

    private static float Volume(float value, int direction) => Stepped(value, VolumeStep, direction, VolumeRange, 10f);

    /// <summary>One step from <paramref name="value"/>, rounded to 1 / <paramref name="grid"/> so repeated steps land on round values.</summary>
    private static float Stepped(float value, float step, int direction, ValueRangeAttribute range, float grid) =>
        range.Clamp(MathF.Round((value + (step * direction)) * grid) / grid);

    /// <summary>The next cap in the list, from wherever the current one (perhaps one written by hand) lies.</summary>
    private static int? NextCap(int? current, int direction)
    {
        var at = Array.IndexOf(FpsCaps, current);
        if (at < 0)
        {
            at = 1;
            while (at < FpsCaps.Length - 1 && FpsCaps[at + 1] <= current)
            {
                at++;
            }

            return direction > 0 ? FpsCaps[Math.Min(at + 1, FpsCaps.Length - 1)] : FpsCaps[at];
        }

        return FpsCaps[Math.Clamp(at + direction, 0, FpsCaps.Length - 1)];
    }

    private static string Percent(float volume) => MathF.Round(volume * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
