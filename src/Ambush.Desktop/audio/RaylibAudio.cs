using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Sound through the default audio device. Clips are synthesised on their first use and kept, with a
/// few voices each so that quick repeats overlap instead of restarting. Without an audio device the
/// game runs silently. The host's mute factor, ducking under a full-screen ad and the player's master
/// volume multiply the game's listener volume without the game ever seeing them, so muting from the
/// command line leaves the game's own volume logic alone. Clips and the ambience are scaled by the
/// effects volume, the music by the music volume (see <see cref="AudioGains"/>). Tracks are
/// synthesised on their first use and kept, so passing back and forth between scenes costs nothing.
/// </summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, ClipVoices> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoopStream?> loops = new(StringComparer.Ordinal);
    private readonly bool ready;
    private float listenerVolume = 1f;
    private float hostFactor;
    private VolumeMix mix = VolumeMix.Full;
    private bool ducked;
    private LoopStream? music;
    private LoopStream? ambience;

    /// <summary>Opens the audio device, or logs one warning and stays silent when there is none.</summary>
    public RaylibAudio(ILog log, bool muted)
    {
        hostFactor = muted ? 0f : 1f;
        AlsaMessages.SendTo(log);
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Warning("audio: no output device could be opened; running without sound");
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

    public VolumeMix Mix
    {
        get => mix;
        set
        {
            mix = value;
            ApplyVolume();
        }
    }

    public bool IsAvailable => ready;

    public string Music { get; private set; } = "";

    public string Ambience { get; private set; } = "";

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

        var gain = Math.Clamp(volume, 0f, 1f) * AudioGains.Effects(mix) * DistanceAttenuation.Gain(ListenerPosition, position);
        if (gain <= 0f)
        {
            return;
        }

        var voice = Voices(clip.Name).Next();
        Raylib.SetSoundVolume(voice, gain);
        Raylib.PlaySound(voice);
    }

    public void PlayMusic(string track)
    {
        Music = track;
        music = Restart(music, track, AudioGains.Music(mix));
    }

    public void PlayAmbience(string loop)
    {
        Ambience = loop;
        ambience = Restart(ambience, loop, AudioGains.Effects(mix));
    }

    /// <summary>Keeps the playing loops fed; called by the host once a frame.</summary>
    public void Update()
    {
        music?.Feed();
        ambience?.Feed();
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        foreach (var loop in loops.Values)
        {
            loop?.Unload();
        }

        loops.Clear();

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
            Raylib.SetMasterVolume(AudioGains.Device(listenerVolume, hostFactor, ducked, mix));
            music?.SetVolume(AudioGains.Music(mix));
            ambience?.SetVolume(AudioGains.Effects(mix));
        }
    }

    private LoopStream? Restart(LoopStream? playing, string name, float volume)
    {
        playing?.Stop();
        if (!ready || name.Length == 0)
        {
            return null;
        }

        var next = Loop(name);
        next?.Play(volume);
        return next;
    }

    private LoopStream? Loop(string name)
    {
        if (!loops.TryGetValue(name, out var loop))
        {
            loop = MusicSynth.Make(name) is { } samples ? LoopStream.Load(samples) : null;
            loops[name] = loop;
        }

        return loop;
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
