using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Told, in the order it happens, of what components do through the engine: objects shown and hidden,
/// components enabled and disabled, clips started, sounds played, log lines, scene loads requested.
/// Only changes are reported: showing a shown object or enabling an enabled component says nothing.
/// Objects of the template library are not reported. Attached through <see cref="Game.Observer"/>;
/// with none attached the engine only tests for null.
/// </summary>
public interface IGameObserver
{
    void ObjectActiveChanged(GameObject gameObject, bool active);

    void ComponentEnabledChanged(Component component, bool enabled);

    void ClipPlayed(Animation animation, string clip);

    void ClipCrossFaded(Animation animation, string clip, float fadeLength);

    void ClipQueued(Animation animation, string clip);

    void SoundPlayed(SoundClip clip, Vector3 position, float volume);

    void FeedbackPlayed(SoundClip clip, float volume);

    void LogWritten(in LogEntry entry);

    void SceneLoadRequested(string sceneName);
}
