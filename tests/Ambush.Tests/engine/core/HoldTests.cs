using Ambush.Headless;

namespace Ambush.Tests.Engine;

public sealed class HoldTests
{
    private readonly List<string> journal = [];

    private (HeadlessGame Game, Probe Probe) NewGame()
    {
        var source = new CodeSceneSource()
            .Add("s", s => s.CreateObject("P").AddComponent(new Probe { Journal = journal }))
            .Add("next", s => s.CreateObject("Q"));
        var game = new HeadlessGame(source).Load("s", 0.1f);
        return (game, game.Get<Probe>("P"));
    }

    [Fact]
    public void A_held_game_stands_still_and_goes_on_from_where_it_was()
    {
        var (game, probe) = NewGame();
        probe.Schedule(nameof(Probe.Ping), 0.3f);
        var (now, frame, updates) = (game.Game.Clock.Now, game.Game.Clock.Frame, probe.Updates);

        game.Game.Held = true;
        game.RunSeconds(5f, 0.1f);

        Assert.Equal((now, frame, updates), (game.Game.Clock.Now, game.Game.Clock.Frame, probe.Updates));
        Assert.DoesNotContain(journal, l => l.StartsWith("probe.ping", StringComparison.Ordinal));

        game.Game.Held = false;
        game.RunSeconds(0.3f, 0.1f);
        Assert.Contains("probe.ping@0.4", journal);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Holding_leaves_the_time_scale_to_its_owner(float scale)
    {
        var (game, _) = NewGame();
        game.Game.Clock.TimeScale = scale;

        game.Game.Held = true;
        game.Step();
        game.Game.Held = false;
        game.Step();

        Assert.Equal(scale, game.Game.Clock.TimeScale);
    }

    [Fact]
    public void A_scene_load_asked_for_before_the_hold_waits_for_it_to_end()
    {
        var (game, probe) = NewGame();
        probe.Request("next");

        game.Game.Held = true;
        game.StepFrames(3);
        Assert.Equal("s", game.SceneName);

        game.Game.Held = false;
        game.Step();
        Assert.Equal("next", game.SceneName);
    }
}
