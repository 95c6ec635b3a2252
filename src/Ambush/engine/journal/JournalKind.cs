/*
 * Selects the verb JournalEntry.ToString prints and whether Detail follows the subject.
 */
namespace Ambush.Engine;

public enum JournalKind
{
    ObjectShown,
    ObjectHidden,
    ComponentEnabled,
    ComponentDisabled,
    ClipPlayed,
    ClipCrossFaded,
    ClipQueued,
    SoundPlayed,
    LogLine,
    LogError,
    SceneLoadRequested,
}
