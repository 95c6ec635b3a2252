/*
 * Checks the choices on the defeat screen and the loading bar shown during a change of scene. The
 * choices run on tiny scenes built in code with an in-memory store, which isolates the screen from
 * the shipped content. The bar is first timed alone against a known duration and then in the
 * shipped menus, where it has to keep pace with the real transition.
 */
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

public sealed class GameOverScreenTests
{
    [Theory]
    [InlineData("GamePlay", "Retry", "GamePlay")]
    [InlineData("GamePlay2", "Retry", "GamePlay2")]
    [InlineData("GamePlay2", "Missions", "LevelSelection")]
    [InlineData("GamePlay", "MainMenu", "mainmenu")]
    public void Each_choice_leads_on_and_retry_returns_to_the_play_scene_last_entered(string played, string choice, string target)
    {
        var store = new MemoryProgressStore();
        // Any value other than the default would do: the last assertion checks that no choice on
        // this screen changes the stored mission.
        store.SetInt("Levelnumber", 2);
        var game = new HeadlessGame(new CodeSceneSource()
            .Add("GamePlay", s => s.CreateObject("Play"))
            .Add("GamePlay2", s => s.CreateObject("Play"))
            .Add("GameOver", s =>
            {
                var screen = s.CreateObject("Screen").AddComponent<GameOverScreen>();
                screen.Loading = s.CreateObject("Loading", active: false);
            })
            .Add("LevelSelection", s => s.CreateObject("Missions"))
            .Add("mainmenu", s => s.CreateObject("Menu")), store);
        // The play scene is loaded first because Retry has to return to the one entered last.
        game.Load(played).Load("GameOver");

        MissionSelectionTests.Press(game, "Screen", choice);
        // A second press while the first change is pending must not replace it. After Retry, for
        // instance, the game still ends in the play scene and not in the main menu.
        MissionSelectionTests.Press(game, "Screen", "MainMenu");
        Assert.True(game.Find("Loading").ActiveSelf);
        game.RunSeconds(1.6f);

        Assert.Equal(target, game.SceneName);
        Assert.Equal(2, store.GetInt("Levelnumber"));
    }

    [Fact]
    public void The_loading_bar_fills_over_its_duration_and_starts_again_each_time_it_is_shown()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var overlay = s.CreateObject("Loading", active: false);
            var bar = s.CreateObject("Bar", overlay.Transform);
            overlay.AddComponent(new LoadingProgress { DurationSeconds = 2f, Bar = bar.Transform });
        })).Load("s", 0.25f);
        var overlay = game.Find("Loading");
        var bar = game.Find("Loading/Bar").Transform;

        overlay.SetActive(true);
        // The first frame after showing counts as zero, so five frames give four quarters: 1
        // second of 2, or 0.5. Eight more pass the full duration, and the bar must stop at 1.
        game.StepFrames(5, 0.25f);
        Assert.Equal(0.5f, bar.LocalScale.X, 3);
        game.StepFrames(8, 0.25f);
        Assert.Equal(1f, bar.LocalScale.X, 3);

        overlay.SetActive(false);
        game.StepFrames(2, 0.25f);
        overlay.SetActive(true);
        // One frame after being shown again the bar is back at 0, so no time is carried over from
        // the last showing.
        game.Step(0.25f);
        Assert.Equal(0f, bar.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("mainmenu", "Canvas/Play", 5f)]
    [InlineData("LevelSelection", "Canvas/One/Next", 2f)]
    public void The_loading_bar_fills_over_the_pending_transition(string scene, string button, float seconds)
    {
        var game = new HeadlessGame(RepoContent.Scenes()).Load(scene, 0.25f);
        var fill = game.Find("Canvas/Loading/Bar/Fill").Transform;
        game.Press(button);

        // Half of 5 seconds is 10 frames, and half of 2 seconds is 4. In the shorter case one
        // frame is worth 0.125, so the range around 0.5 leaves no room for being a frame out.
        game.StepFrames((int)(seconds / 0.25f / 2f), 0.25f);
        Assert.InRange(fill.LocalScale.X, 0.4f, 0.6f);
        // Stops one frame short of the full time, before the change of scene is due. That is 19 of
        // 20 frames (0.95) or 7 of 8 (0.875).
        game.StepFrames((int)(seconds / 0.25f / 2f) - 1, 0.25f);
        Assert.InRange(fill.LocalScale.X, 0.85f, 1f);
    }
}
