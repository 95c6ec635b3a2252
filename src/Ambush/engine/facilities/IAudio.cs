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

    /// <summary>The player's volumes, multiplying the listener volume; set from the settings whenever they change.</summary>
    VolumeMix Mix { get; set; }

    /// <summary>False when no sound device could be opened and the game runs silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Plays a clip once at a world position, placed in stereo and attenuated by distance from the listener.</summary>
    void PlayClipAtPoint(SoundClip clip, Vector3 position, float volume = 1f);

    /// <summary>
    /// Plays a clip once in the middle of the listener's head, on a group of its own that the mix keeps
    /// above the fight: the confirmation of a hit or a kill, a button's click. Scaled by the effects volume.
    /// </summary>
    void PlayFeedback(SoundClip clip, float volume = 1f);

    /// <summary>The music track playing in a loop, or "" for none.</summary>
    string Music { get; }

    /// <summary>The ambient loop playing beside the music, or "" for none.</summary>
    string Ambience { get; }

    /// <summary>Loops <paramref name="track"/> as the music from its start, in the music volume; "" stops the music.</summary>
    void PlayMusic(string track);

    /// <summary>Loops <paramref name="loop"/> as the ambience from its start, in the effects volume; "" stops it.</summary>
    void PlayAmbience(string loop);
}
