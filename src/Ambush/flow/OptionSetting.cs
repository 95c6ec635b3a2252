namespace Ambush.Flow;

/// <summary>The settings a row of the options screen shows and steps.</summary>
public enum OptionSetting
{
    Difficulty,
    MasterVolume,
    MusicVolume,
    EffectsVolume,
    MouseSensitivity,
    InvertMouseY,
    FieldOfView,
    Fullscreen,
    VSync,
    FpsCap,
    ShowFps,
    KeyHelp,
    GraphicsQuality,
    RenderScale,
}
