using System.Numerics;
using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>Silent audio that records every clip it was asked to play.</summary>
public sealed class HeadlessAudio : IAudio
{
    private readonly List<PlayedSound> played = [];

    public float ListenerVolume { get; set; } = 1f;

    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>False: sounds are played into silence unrecorded, as the desktop's are, for measuring what frames allocate.</summary>
    public bool Recording { get; set; } = true;

    public void PlayClipAtPoint(SoundClip clip, Vector3 position, float volume = 1f)
    {
        if (Recording)
        {
            played.Add(new PlayedSound(clip.Name, position, volume));
        }
    }
}
