/*
 * Wraps another IAudio and passes each member straight to it, so volume, mix and track state live
 * only in the inner one. The two clip methods also report to the game's observer; music and
 * ambience changes pass through unreported.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>The host's audio as components reach it, reporting each sound played to the game's observer.</summary>
internal sealed class ObservedAudio(IAudio inner, Game game) : IAudio
{
    public float ListenerVolume
    {
        get => inner.ListenerVolume;
        set => inner.ListenerVolume = value;
    }

    public VolumeMix Mix
    {
        get => inner.Mix;
        set => inner.Mix = value;
    }

    public bool IsAvailable => inner.IsAvailable;

    public void PlayClipAtPoint(SoundClip clip, Vector3 position, float volume = 1f)
    {
        inner.PlayClipAtPoint(clip, position, volume);
        // Reported after the inner call, so a call that throws leaves no report. The observer is
        // looked up on each play, so one attached later is told from then on.
        game.Observer?.SoundPlayed(clip, position, volume);
    }

    public void PlayFeedback(SoundClip clip, float volume = 1f)
    {
        inner.PlayFeedback(clip, volume);
        game.Observer?.FeedbackPlayed(clip, volume);
    }

    public string Music => inner.Music;

    public string Ambience => inner.Ambience;

    public void PlayMusic(string track) => inner.PlayMusic(track);

    public void PlayAmbience(string loop) => inner.PlayAmbience(loop);
}
