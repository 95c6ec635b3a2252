using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Sound through the default audio device. Clips are synthesised on their first use and kept, with a
/// few voices each so that quick repeats overlap instead of restarting. Without an audio device the
/// game runs silently. The host's mute factor multiplies the game's listener volume without the game
/// ever seeing it, so muting from the command line leaves the game's own volume logic alone; ducking
/// under a full-screen ad works the same way.
/// </summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    private const int VoicesPerClip = 4;

    /// <summary>The share of the game's volume heard while ducked.</summary>
    private const float DuckedShare = 0.2f;

    private readonly Dictionary<string, ClipVoices> clips = new(StringComparer.Ordinal);
    private readonly bool ready;
    private float listenerVolume = 1f;
    private float hostFactor;
    private bool ducked;

    /// <summary>Opens the audio device, or logs one line and stays silent when there is none.</summary>
    public RaylibAudio(ILog log, bool muted)
    {
        hostFactor = muted ? 0f : 1f;
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Info("audio: no output device could be opened; running without sound");
        }

        ApplyVolume();
    }

    /// <summary>Where the sound is heard from: the rendering camera, set by the host every frame.</summary>
    public Vector3 ListenerPosition { get; set; }

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>While true the game is heard at a fifth of its volume; its own <see cref="ListenerVolume"/> stays as it set it.</summary>
    public bool Ducked
    {
        get => ducked;
        set
        {
            if (ducked != value)
            {
                ducked = value;
                ApplyVolume();
            }
        }
    }

    public void PlayClipAtPoint(SoundClip clip, Vector3 position, float volume = 1f)
    {
        if (!ready)
        {
            return;
        }

        var gain = Math.Clamp(volume, 0f, 1f) * DistanceAttenuation.Gain(ListenerPosition, position);
        if (gain <= 0f)
        {
            return;
        }

        var voice = Voices(clip.Name).Next();
        Raylib.SetSoundVolume(voice, gain);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        foreach (var voices in clips.Values)
        {
            voices.Unload();
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void ApplyVolume()
    {
        if (ready)
        {
            Raylib.SetMasterVolume(listenerVolume * hostFactor * (ducked ? DuckedShare : 1f));
        }
    }

    private ClipVoices Voices(string name)
    {
        if (!clips.TryGetValue(name, out var voices))
        {
            voices = ClipVoices.Load(SoundSynth.Make(name), VoicesPerClip);
            clips[name] = voices;
        }

        return voices;
    }
}
