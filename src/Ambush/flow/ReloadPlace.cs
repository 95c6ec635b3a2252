using Ambush.Bot;
using Ambush.Engine;

namespace Ambush.Flow;

/// <summary>
/// What a scene rebuilt from reloaded content keeps of the old one. In a mission: where the player
/// stood and looked, and the pause menu if it was open; the mission root is the one the progress
/// store names, which a reload leaves alone, so the same mission shows, and everything else starts
/// afresh (the countdown, the soldiers, the kill count), as a retry would but with the player in place.
/// In a menu: the pages the player opened or closed (<see cref="ShownPages"/>).
/// </summary>
public sealed class ReloadPlace : IReloadPlace
{
    private readonly ShownPages pages = new();
    private List<PageChange> changes = [];
    private PlayerPlace? player;
    private bool paused;

    public void Keep(Scene leaving)
    {
        player = PlayerPlace.Of(leaving);
        changes = player is null ? pages.Changes() : [];
        paused = Unpause(leaving);
    }

    public void Built(Scene scene, bool rebuilt)
    {
        pages.Record(scene);
        if (!rebuilt)
        {
            return;
        }

        ShownPages.PutBack(scene, changes);
        player?.PutBack(scene);
        if (paused && PauseKeysOf(scene) is { } keys)
        {
            keys.Pause();
        }
    }

    /// <summary>Whether <paramref name="scene"/> is paused; if so, speed and sound come back, as leaving a mission brings them back, for the rebuilt scene to pause again.</summary>
    private static bool Unpause(Scene scene)
    {
        if (PauseKeysOf(scene) is not { Popup.ActiveSelf: true })
        {
            return false;
        }

        scene.Game.Clock.TimeScale = 1f;
        scene.Game.Audio.ListenerVolume = 1f;
        return true;
    }

    private static PauseKeys? PauseKeysOf(Scene scene)
    {
        var found = new List<PauseKeys>();
        SceneSearch.Collect(scene, found);
        return found.Count > 0 ? found[0] : null;
    }
}
