using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// One thing that happened, in the frame it happened. <see cref="Subject"/> is the object's path for
/// objects, components and clips, the clip's name for sounds, the line for log entries and the scene's
/// name for loads. <see cref="Detail"/> is the component's class or the clip's name, else empty;
/// <see cref="Position"/> is where a sound was played.
/// </summary>
public readonly record struct JournalEntry(long Frame, JournalKind Kind, string Subject, string Detail = "", Vector3 Position = default)
{
    /// <summary>A short form for reading a run back: "show Squad/Gun0", "play Squad/Soldier0 Fire_standing", "log Active".</summary>
    public override string ToString() => Kind switch
    {
        JournalKind.ObjectShown => $"show {Subject}",
        JournalKind.ObjectHidden => $"hide {Subject}",
        JournalKind.ComponentEnabled => $"enable {Subject} ({Detail})",
        JournalKind.ComponentDisabled => $"disable {Subject} ({Detail})",
        JournalKind.ClipPlayed => $"play {Subject} {Detail}",
        JournalKind.ClipCrossFaded => $"crossfade {Subject} {Detail}",
        JournalKind.ClipQueued => $"queue {Subject} {Detail}",
        JournalKind.SoundPlayed => $"sound {Subject}",
        JournalKind.LogLine => $"log {Subject}",
        JournalKind.LogError => $"error {Subject}",
        JournalKind.SceneLoadRequested => $"load {Subject}",
        _ => $"{Kind} {Subject} {Detail}",
    };
}
