namespace Ambush.Engine;

/// <summary>
/// Sets the music and the ambient loop when its object first becomes active: one in each menu and play
/// scene. A track already playing goes on untouched, so scenes that share a track pass it on without a
/// restart. An empty name silences that loop; a scene without this component keeps what was playing.
/// </summary>
public sealed class MusicTrack : Component, IStartable
{
    public string Track { get; set; } = "";

    public string Ambience { get; set; } = "";

    public void Start()
    {
        if (!string.Equals(Audio.Music, Track, StringComparison.Ordinal))
        {
            Audio.PlayMusic(Track);
        }

        if (!string.Equals(Audio.Ambience, Ambience, StringComparison.Ordinal))
        {
            Audio.PlayAmbience(Ambience);
        }
    }
}
