/*
 * Checks when Hud/Controls is active in shipped missions. Play builds a game on a fresh in-memory
 * store with the mission's root already chosen and the given settings; the theory then varies
 * mission, pause and the ShowKeyHelp setting, and the fact changes the setting while the mission
 * runs. The static kill counter is shared with other tests, hence the collection and the reset in
 * the constructor.
 */
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Tests.Combat;

namespace Ambush.Tests.Flow;

/// <summary>The shipped HUD's strip of key help: in the first two missions and while paused, unless switched off.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class KeyHelpStripTests
{
    /// <summary>
    /// xUnit constructs the class anew for each case, so a count left by an earlier test does not
    /// reach the next one.
    /// </summary>
    public KeyHelpStripTests() => kills.killcount = 0;

    /// <summary>
    /// Mission 3 shows the three-way rule: hidden while playing, shown when paused, hidden again
    /// when paused with the setting off.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, true)]
    [InlineData(2, false, true, true)]
    [InlineData(3, false, true, false)]
    [InlineData(8, false, true, false)]
    [InlineData(11, false, true, false)]
    [InlineData(3, true, true, true)]
    [InlineData(8, true, true, true)]
    [InlineData(1, false, false, false)]
    [InlineData(3, true, false, false)]
    public void The_strip_shows_in_the_first_two_missions_and_while_paused_unless_switched_off(int mission, bool paused, bool setting, bool shown)
    {
        var game = Play(mission, new GameSettings { ShowKeyHelp = setting });
        if (paused)
        {
            game.Input.Tap("escape");
        }

        game.StepFrames(2);

        Assert.Equal(paused, game.Find("Hud/Popup").ActiveSelf);
        Assert.Equal(shown, game.Find("Hud/Controls").ActiveSelf);
    }

    [Fact]
    public void Switched_off_on_the_options_screen_the_strip_goes_at_once_and_comes_back_when_switched_on()
    {
        var game = Play(1, new GameSettings());
        game.Step();
        Assert.True(game.Find("Hud/Controls").ActiveSelf);

        // The with expression copies the current settings, so only ShowKeyHelp differs; one step
        // is then enough for the strip to follow.
        game.Settings.Change(game.Settings.Current with { ShowKeyHelp = false });
        game.Step();
        Assert.False(game.Find("Hud/Controls").ActiveSelf);

        game.Settings.Change(game.Settings.Current with { ShowKeyHelp = true });
        game.Step();
        Assert.True(game.Find("Hud/Controls").ActiveSelf);
        Assert.StartsWith("WASD move - mouse look", game.Get<Label>("Hud/Controls").Text, StringComparison.Ordinal);
    }

    private static HeadlessGame Play(int mission, GameSettings settings)
    {
        var store = new MemoryProgressStore();
        var (scene, root) = MissionPlaces.Of(mission);
        // The root must be stored before Load, since the mission shown is chosen from it while the
        // scene loads.
        store.SetInt(MissionUnlocks.LevelNumberKey, root);
        return new HeadlessGame(RepoContent.Scenes(), store, settings).Load(scene);
    }
}
