using System.Numerics;
using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>Silent audio that records every clip it was asked to play.</summary>
public sealed class HeadlessAudio : IAudio
{
    private readonly List<PlayedSound> played = [];

    public float ListenerVolume { get; set; } = 1f;

    public VolumeMix Mix { get; set; } = VolumeMix.Full;

    /// <summary>Set false to play a machine without a sound device.</summary>
    public bool IsAvailable { get; set; } = true;

    public IReadOnlyList<PlayedSound> Played => played;

    public void PlayClipAtPoint(SoundClip clip, Vector3 position, float volume = 1f) =>
        played.Add(new PlayedSound(clip.Name, position, volume));
}
