using System.Numerics;
using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>
/// Silent audio that records every clip it was asked to play. The record has room for a few minutes of
/// steady fire and footsteps from the start, so that keeping it does not show up in the frames a test
/// measures for allocations.
/// </summary>
public sealed class HeadlessAudio : IAudio
{
    private const int ExpectedSounds = 2048;

    private readonly List<PlayedSound> played = new(ExpectedSounds);
    private readonly List<string> loopsStarted = new(ExpectedSounds);

    public float ListenerVolume { get; set; } = 1f;

    public VolumeMix Mix { get; set; } = VolumeMix.Full;

    /// <summary>Set false to play a machine without a sound device.</summary>
    public bool IsAvailable { get; set; } = true;

    public IReadOnlyList<PlayedSound> Played => played;

    public void PlayClipAtPoint(SoundClip clip, Vector3 position, float volume = 1f) =>
        played.Add(new PlayedSound(clip.Name, position, volume));

    public void PlayFeedback(SoundClip clip, float volume = 1f) =>
        played.Add(new PlayedSound(clip.Name, Vector3.Zero, volume, Feedback: true));

    public string Music { get; private set; } = "";

    public string Ambience { get; private set; } = "";

    /// <summary>Every track and ambient loop started, in order, so a test sees restarts as well as the latest.</summary>
    public IReadOnlyList<string> LoopsStarted => loopsStarted;

    public void PlayMusic(string track)
    {
        Music = track;
        loopsStarted.Add(track);
    }

    public void PlayAmbience(string loop)
    {
        Ambience = loop;
        loopsStarted.Add(loop);
    }

    /// <summary>Forgets the clips played so far, for long runs that only need the latest.</summary>
    public void Clear() => played.Clear();
}
