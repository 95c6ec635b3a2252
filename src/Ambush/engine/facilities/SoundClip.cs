namespace Ambush.Engine;

/// <summary>A sound asset, named in authored data; the host decides what it sounds like.</summary>
public sealed record SoundClip(string Name);
