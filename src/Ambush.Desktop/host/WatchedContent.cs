using Ambush.Custom;
using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Desktop;

/// <summary>
/// --watch: the game's folders listed on a worker a few times a second, and the content reloaded into
/// the running game when they change (<see cref="LiveContent"/>, a system of the game), the scene on
/// show rebuilt with the player kept in place (<see cref="ReloadPlace"/>). Other files the game plays
/// from join with their folder in <c>folders</c> and a source of their own (<see cref="LiveContent.Join"/>):
/// the player's own missions do.
/// </summary>
internal sealed class WatchedContent : IDisposable
{
    private readonly StampPoller poller;

    private WatchedContent(StampPoller poller, LiveContent live)
    {
        this.poller = poller;
        Live = live;
    }

    public LiveContent Live { get; }

    /// <summary>Starts watching <paramref name="folders"/>, reloading <paramref name="scenes"/> from <paramref name="contentFolder"/>, one of them.</summary>
    public static WatchedContent Start(Game game, ContentSceneSource scenes, string contentFolder, IReadOnlyList<string> folders)
    {
        var poller = new StampPoller(folders);
        var live = new LiveContent(game, new ContentWatch(() => poller.Latest), new ReloadPlace(), LiveContent.OnWorker);
        var content = GameContent.Reload(scenes, contentFolder);
        live.Join(content);
        if (CustomMissionShelf.Of(game) is { } shelf)
        {
            live.Join(new CustomMissionReload(shelf, scenes, content));
        }

        game.AddSystem(live);
        game.Log.Notice($"watch: {string.Join(", ", folders.Select(LogText.Quote))}: a saved file reloads the scene on show");
        return new WatchedContent(poller, live);
    }

    public void Dispose() => poller.Dispose();
}
