using System.Collections.Concurrent;
using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Sound through the default audio device, mixed by the game's own <see cref="Mixer"/> into one stream.
/// The clips the synthesiser has recipes for are made on a worker as the device opens, so a fight's first
/// shot of each kind builds nothing in its frame; tracks (and clips of other names) are synthesised on
/// their first use and kept, so passing back and forth between scenes costs nothing. Without an audio device the game runs silently. The host's mute factor, ducking under a
/// full-screen ad and the player's master volume multiply the game's listener volume without the game
/// ever seeing them, so muting from the command line leaves the game's own volume logic alone. The music
/// is scaled by the music volume, every other sound by the effects volume (see <see cref="AudioGains"/>).
/// </summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    private readonly ConcurrentDictionary<string, float[]> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float[]?> tracks = new(StringComparer.Ordinal);
    private readonly Mixer mixer = new();
    private readonly MixerStream? output;
    private float listenerVolume = 1f;
    private float hostFactor;
    private VolumeMix mix = VolumeMix.Full;
    private bool ducked;

    /// <summary>Opens the audio device, or logs one warning and stays silent when there is none.</summary>
    public RaylibAudio(ILog log, bool muted)
    {
        hostFactor = muted ? 0f : 1f;
        AlsaMessages.SendTo(log);
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            output = MixerStream.Start(mixer);
            _ = Task.Run(MakeClips);
        }
        else
        {
            log.Warning("audio: no output device could be opened; running without sound");
        }

        ApplyVolume();
    }

    /// <summary>Where the sound is heard from: the rendering camera, set by the host every frame.</summary>
    public SoundListener Listener
    {
        set => mixer.Listener = value;
    }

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

    public bool IsAvailable => output is not null;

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
        if (IsAvailable)
        {
            mixer.Play(Clip(clip.Name), MixBus.World, position, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void PlayFeedback(SoundClip clip, float volume = 1f)
    {
        if (IsAvailable)
        {
            mixer.Play(Clip(clip.Name), MixBus.Feedback, Vector3.Zero, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void PlayMusic(string track)
    {
        Music = track;
        PlayLoop(MixBus.Music, track);
    }

    public void PlayAmbience(string loop)
    {
        Ambience = loop;
        PlayLoop(MixBus.Ambience, loop);
    }

    public void Dispose()
    {
        if (output is not null)
        {
            output.Dispose();
            Raylib.CloseAudioDevice();
        }
    }

    private void ApplyVolume() =>
        mixer.SetGains(AudioGains.Device(listenerVolume, hostFactor, ducked, mix), AudioGains.Music(mix), AudioGains.Effects(mix));

    private void PlayLoop(MixBus bus, string name)
    {
        if (IsAvailable)
        {
            mixer.PlayLoop(bus, name.Length == 0 ? null : Track(name), MixLevels.Track(name));
        }
    }

    private float[]? Track(string name)
    {
        if (!tracks.TryGetValue(name, out var track))
        {
            track = MusicSynth.Make(name) is { } samples ? PcmSamples.ToFloats(samples) : null;
            tracks[name] = track;
        }

        return track;
    }

    private void MakeClips()
    {
        foreach (var name in SoundSynth.Recipes)
        {
            clips.TryAdd(name, PcmSamples.ToFloats(SoundSynth.Make(name)));
        }
    }

    /// <summary>The samples of clip <paramref name="name"/>; one the worker has not made yet is made here, at once, rather than waited for.</summary>
    private float[] Clip(string name) =>
        clips.TryGetValue(name, out var samples) ? samples : clips.GetOrAdd(name, static clip => PcmSamples.ToFloats(SoundSynth.Make(clip)));
}
