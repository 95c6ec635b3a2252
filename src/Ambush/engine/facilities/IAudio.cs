using System.Numerics;

namespace Ambush.Engine;

/// <summary>Sound output. Lives with the game, so its listener volume survives scene loads.</summary>
public interface IAudio
{
    /// <summary>
    /// The global listener volume, 0 (silence) to 1 (full sound), multiplying all output. Every run of
    /// the program starts at 1; it is not stored.
    /// </summary>
    float ListenerVolume { get; set; }

    /// <summary>Plays a clip once at a world position, attenuated by distance from the listener.</summary>
    void PlayClipAtPoint(SoundClip clip, Vector3 position, float volume = 1f);
}
