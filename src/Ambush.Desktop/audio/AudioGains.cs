using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// How the volume groups multiply. Everything passes the device volume: the game's listener volume
/// (the pause menus' sound switch), the host's mute, ducking under an ad and the master volume. On top
/// of it music is scaled by the music volume, and clips and ambience by the effects volume.
/// </summary>
public static class AudioGains
{
    /// <summary>The share of the game's volume heard while ducked.</summary>
    public const float DuckedShare = 0.2f;

    public static float Device(float listener, float hostFactor, bool ducked, VolumeMix mix) =>
        Math.Clamp(listener, 0f, 1f) * hostFactor * (ducked ? DuckedShare : 1f) * Unit(mix.Master);

    public static float Music(VolumeMix mix) => Unit(mix.Music);

    public static float Effects(VolumeMix mix) => Unit(mix.Effects);

    private static float Unit(float value) => Math.Clamp(value, 0f, 1f);
}
