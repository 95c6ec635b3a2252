namespace Ambush.Engine;

/// <summary>
/// The player's volumes, each from 0 (silent) to 1 (full): <see cref="Master"/> multiplies everything,
/// <see cref="Music"/> the music and <see cref="Effects"/> every other sound. They multiply the listener
/// volume that the game itself switches.
/// </summary>
public readonly record struct VolumeMix(float Master, float Music, float Effects)
{
    public static VolumeMix Full { get; } = new(1f, 1f, 1f);

    public static VolumeMix Of(GameSettings settings) => new(settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume);
}
