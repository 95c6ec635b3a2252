namespace Ambush.Desktop;

/// <summary>The groups of the mix, each with its level under the player's volumes (see <see cref="MixLevels"/>).</summary>
public enum MixBus
{
    /// <summary>The music loop, under the music volume.</summary>
    Music,

    /// <summary>The ambient loop under the music, the wind of a mission; with the music it makes the bed.</summary>
    Ambience,

    /// <summary>Sounds of the world, placed in stereo from where they sound: shots, impacts, steps, voices.</summary>
    World,

    /// <summary>Sounds heard in the middle of the head over the fight: hits and kills confirmed, clicks.</summary>
    Feedback,
}
