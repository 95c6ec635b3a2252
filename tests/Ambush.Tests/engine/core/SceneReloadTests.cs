/*
 * Checks reloading the current scene: the request is only noted, and the next frame replaces the
 * scene with a fresh build. ReloadScene answers whether it took the request, which it refuses
 * while another load is pending or no scene is shown. The tests tell old from new by object
 * identity and by the start lines that probes write to the shared journal.
 */
using Ambush.Headless;

namespace Ambush.Tests.Engine;

public sealed class SceneReloadTests
{
    private readonly List<string> journal = [];

    private HeadlessGame NewGame() => new(new CodeSceneSource()
        .Add("a", s => s.CreateObject("A").AddComponent(new Probe { Journal = journal, Label = "a" }))
        .Add("b", s => s.CreateObject("B").AddComponent(new Probe { Journal = journal, Label = "b" })));

    [Fact]
    public void A_reload_builds_the_scene_anew_next_frame_and_keeps_the_scene_the_player_came_from()
    {
        var game = NewGame().Load("a").Load("b");
        var old = game.Find("B");
        var leaving = new List<string>();
        // Subscribed after both loads, so the list holds only the departure caused by the reload.
        game.Game.SceneLeaving += (scene, next) => leaving.Add($"{scene.Name}->{next}");

        Assert.True(game.Game.ReloadScene());
        Assert.Same(old, game.Find("B"));
        game.Step();

        Assert.Equal("b", game.SceneName);
        Assert.NotSame(old, game.Find("B"));
        Assert.True(old.IsDestroyed);
        // The reload leaves b for b, yet the previous scene stays a; otherwise a "go back" would
        // lead to the same scene.
        Assert.Equal("a", game.Game.PreviousSceneName);
        Assert.Equal(["b->b"], leaving);
        // One start from the first build of b and one from the rebuilt scene.
        Assert.Equal(2, journal.Count(e => e.StartsWith("b.start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reload_asked_for_while_a_load_is_pending_gives_way_to_it()
    {
        var game = NewGame().Load("a");
        game.Game.LoadScene("b");

        Assert.False(game.Game.ReloadScene());
        game.Step();
        Assert.Equal("b", game.SceneName);
        Assert.Equal("a", game.Game.PreviousSceneName);
    }

    [Fact]
    public void A_reload_before_any_scene_is_shown_asks_for_nothing()
    {
        var game = NewGame();

        Assert.False(game.Game.ReloadScene());
        Assert.Null(game.Game.PendingScene);
    }

    [Fact]
    public void A_load_after_a_reload_counts_the_reloaded_scene_as_the_one_before()
    {
        var game = NewGame().Load("a");
        game.Game.ReloadScene();
        game.Step();
        game.Load("b");

        Assert.Equal("a", game.Game.PreviousSceneName);
    }
}
