using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Keeps everything an attached game reports, in order, with the frame of each entry: the record of a
/// run, for tests that check the order of steps inside one operation and for tools that replay or
/// compare runs. Paths are taken when the entry is made, so they stay readable after the scene is gone.
/// </summary>
public sealed class Journal : IGameObserver
{
    private readonly List<JournalEntry> entries = [];
    private readonly GameClock clock;

    /// <summary>A journal stamped by <paramref name="game"/>'s clock; attaching it is left to the caller.</summary>
    public Journal(Game game) => clock = game.Clock;

    public IReadOnlyList<JournalEntry> Entries => entries;

    /// <summary>The entries in their short form (<see cref="JournalEntry.ToString"/>), in order.</summary>
    public IEnumerable<string> Lines => entries.Select(e => e.ToString());

    public void Clear() => entries.Clear();

    public void ObjectActiveChanged(GameObject gameObject, bool active) =>
        Add(active ? JournalKind.ObjectShown : JournalKind.ObjectHidden, gameObject.Path);

    public void ComponentEnabledChanged(Component component, bool enabled) =>
        Add(enabled ? JournalKind.ComponentEnabled : JournalKind.ComponentDisabled, component.GameObject.Path, component.GetType().Name);

    public void ClipPlayed(Animation animation, string clip) => Add(JournalKind.ClipPlayed, animation.GameObject.Path, clip);

    public void ClipCrossFaded(Animation animation, string clip, float fadeLength) =>
        Add(JournalKind.ClipCrossFaded, animation.GameObject.Path, clip);

    public void ClipQueued(Animation animation, string clip) => Add(JournalKind.ClipQueued, animation.GameObject.Path, clip);

    public void SoundPlayed(SoundClip clip, Vector3 position, float volume) =>
        entries.Add(new JournalEntry(clock.Frame, JournalKind.SoundPlayed, clip.Name, Position: position));

    /// <summary>Kept as a sound with the detail "feedback" and no position: it is heard at the listener.</summary>
    public void FeedbackPlayed(SoundClip clip, float volume) => Add(JournalKind.SoundPlayed, clip.Name, "feedback");

    public void LogWritten(in LogEntry entry) =>
        Add(entry.Level == LogLevel.Error ? JournalKind.LogError : JournalKind.LogLine, entry.Message);

    public void SceneLoadRequested(string sceneName) => Add(JournalKind.SceneLoadRequested, sceneName);

    private void Add(JournalKind kind, string subject, string detail = "") =>
        entries.Add(new JournalEntry(clock.Frame, kind, subject, detail));
}
