/*
 * Takes one reference away from a screen, a pause menu or a countdown, runs the operation that
 * needs it and checks how far it got. Arrange turns a case's text into a prepared game and an
 * expectation that performs the operation and asserts its partial effect. The test then requires a
 * logged error and lets the game run on. Screen cases are broken after loading, through Screen;
 * pause and countdown cases come from a PlayFixture built with a mismatched or incomplete set-up.
 */
using Ambush.Engine;
using Ambush.Kit;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>
/// A reference the scene left empty stops an operation at the first step that needs it; the steps
/// before it stay done, the engine logs the fault, and the game goes on.
/// </summary>
public sealed class FailureRuleTests
{
    /// <summary>
    /// Each text is both the test's name and the key of an arm in Arrange, so the two must match
    /// exactly; a text without an arm throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "Level without loading still starts the mission",
        "Level without loading still turns the page",
        "phased screen without Loading still starts the mission",
        "phased screen without Loading does nothing on back",
        "pause with four players switches the four and stops",
        "pause2 with two players switches the two and stops",
        "countdown without its label runs down but never ends the mission",
        "countdown without its marker never ends the mission",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_missing_reference_leaves_the_partial_effect_and_the_game_running(string rule)
    {
        // The expectation must run before the log is read, because it presses the button or runs
        // the time that causes the fault.
        var (game, expectation) = Arrange(rule);

        expectation(game);
        Assert.NotEmpty(game.LogErrors);
        game.StepFrames(3);
        Assert.True(game.Frames > 3);
    }

    /// <summary>
    /// Building the game happens at once, but the second item is a delegate, so nothing is pressed
    /// until the test invokes it.
    /// </summary>
    private static (HeadlessGame Game, Action<HeadlessGame> Expectation) Arrange(string rule) => rule switch
    {
        "Level without loading still starts the mission" => (Screen<Level>(l => l.loading = null!), g =>
        {
            // Mission 4 must reach the store and the play scene must load within 5.05 seconds,
            // although the loading object is gone.
            MissionSelectionTests.Press(g, "Screen", "level_start", 4);
            g.RunSeconds(5.05f);
            Assert.Equal(("GamePlay", 4), (g.SceneName, g.Store.GetInt("Levelnumber")));
        }),
        "Level without loading still turns the page" => (Screen<Level>(l => l.loading = null!), g =>
        {
            MissionSelectionTests.Press(g, "Screen", "next");
            g.RunSeconds(2.2f);
            Assert.True(g.Find("Two").ActiveSelf);
        }),
        "phased screen without Loading still starts the mission" => (Screen<Level22222>(l => l.Loading = null!), g =>
        {
            MissionSelectionTests.Press(g, "Screen", "level_start", 2);
            // A single frame is enough here, whereas the Level screen above is given over five
            // seconds.
            g.Step();
            Assert.Equal(("GamePlay", 2), (g.SceneName, g.Store.GetInt("Levelnumber")));
        }),
        "phased screen without Loading does nothing on back" => (Screen<Level22222>(l => l.Loading = null!), g =>
        {
            // Seven seconds leave room for a delayed scene change, so still being on Phased shows
            // that none was under way.
            MissionSelectionTests.Press(g, "Screen", "back");
            g.RunSeconds(7f);
            Assert.Equal("Phased", g.SceneName);
        }),
        "pause with four players switches the four and stops" => (new PlayFixture(players: 4).Game, g =>
        {
            // Silence, stopped time, the popup and the disabled inputs are the steps that stay
            // done when the operation stops at the missing reference.
            MissionSelectionTests.Press(g, "Menu", "pauses");
            Assert.Equal((0f, 0f, true), (g.Audio.ListenerVolume, g.Game.Clock.TimeScale, g.Find("Popup").ActiveSelf));
            Assert.All(Inputs(g), input => Assert.False(input.Enabled));
        }),
        "pause2 with two players switches the two and stops" => (new PlayFixture(players: 2, fourPlayerMenu: true).Game, g =>
        {
            MissionSelectionTests.Press(g, "Menu", "pauses");
            Assert.Equal(0f, g.Game.Clock.TimeScale);
            Assert.All(Inputs(g), input => Assert.False(input.Enabled));
        }),
        "countdown without its label runs down but never ends the mission" => (new PlayFixture(timeLeft: 2f, withText: false).Game, g =>
        {
            // Four seconds run against two on the clock, so timeLeft falls below zero. Staying in
            // GamePlay shows that the step that ends the mission was not reached.
            g.RunSeconds(4f);
            Assert.Equal("GamePlay", g.SceneName);
            Assert.True(g.Get<timescript>("Clock").timeLeft < 0f);
        }),
        "countdown without its marker never ends the mission" => (new PlayFixture(timeLeft: 2f, withTimeup: false).Game, g =>
        {
            g.RunSeconds(4f);
            Assert.Equal("GamePlay", g.SceneName);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(rule), rule, null),
    };

    /// <summary>
    /// The reference is cleared after the scene has loaded and before any button is pressed, so the
    /// fault arises in the operation itself. Any type other than Level loads the Phased scene.
    /// </summary>
    private static HeadlessGame Screen<T>(Action<T> breakIt)
        where T : Component
    {
        var selection = new SelectionFixture();
        var scene = typeof(T) == typeof(Level) ? "LevelSelection" : "Phased";
        selection.Game.Load(scene);
        breakIt(selection.Game.Get<T>("Screen"));
        return selection.Game;
    }

    /// <summary>
    /// Looks at root objects only, not their children; roots without the component yield null,
    /// which OfType drops.
    /// </summary>
    private static IEnumerable<FPSInputControllerMobile> Inputs(HeadlessGame game) =>
        game.Scene.Roots.Select(r => r.GetComponent<FPSInputControllerMobile>()).OfType<FPSInputControllerMobile>();
}
