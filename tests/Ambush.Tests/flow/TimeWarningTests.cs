/*
 * Runs mission 8 with its countdown set to a chosen start and watches the HUD warning appear,
 * expire and hold through a pause. Each test starts just above or below a mark, so few simulated
 * seconds are needed. The kill count is static and shared, so the class joins the collection that
 * keeps its users from running in parallel.
 */
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Tests.Combat;

namespace Ambush.Tests.Flow;

/// <summary>The shipped HUD's warnings as the countdown passes 60 and 30 seconds left, beside its own marker near the end.</summary>
[Collection(KillCounterCollection.Name)]
public sealed class TimeWarningTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case starts from a count of zero.
    /// </summary>
    public TimeWarningTests() => kills.killcount = 0;

    [Theory]
    [InlineData(61.5f, 60)]
    [InlineData(31.5f, 30)]
    public void Passing_a_mark_shows_its_warning_for_four_seconds(float left, int mark)
    {
        var game = Mission8(left);
        // From 61.5 this leaves 60.5, still above the mark; the next second leaves 59.5, about
        // half a second after the warning came up.
        game.RunSeconds(1f);
        Assert.False(Warning(game).ActiveSelf);

        game.RunSeconds(1f);
        Assert.True(Warning(game).ActiveSelf);
        Assert.Equal($"{mark} SECONDS LEFT", game.Get<Label>("Hud/TimeWarning").Text);
        Assert.False(game.Find("Hud/TimeUp").ActiveSelf);

        // The warning appears about 1.5 seconds in and should end near 5.5, so the checks at 5.4
        // and 5.6 bracket its end.
        game.RunSeconds(3.4f);
        Assert.True(Warning(game).ActiveSelf);
        game.RunSeconds(0.2f);
        Assert.False(Warning(game).ActiveSelf);
    }

    [Fact]
    public void A_mark_the_countdown_starts_below_is_not_warned_of_and_the_end_s_own_marker_still_comes()
    {
        var game = Mission8(50f);
        var seen = new HashSet<string>();
        // 47 seconds of frames take the countdown from 50 to about 3, past the 30 mark.
        for (var frame = 0; frame < 60 * 47; frame++)
        {
            game.Step();
            if (Warning(game).ActiveSelf)
            {
                seen.Add(game.Get<Label>("Hud/TimeWarning").Text);
            }
        }

        Assert.Equal(["30 SECONDS LEFT"], seen);
        Assert.True(game.Find("Hud/TimeUp").ActiveSelf);
        Assert.Equal("Time Left:3", game.Get<Label>("Hud/TimePlate/Text").Text);
    }

    [Fact]
    public void Paused_the_warning_stays_until_the_game_goes_on()
    {
        var game = Mission8(60.5f);
        game.RunSeconds(1f);
        Assert.True(Warning(game).ActiveSelf);

        game.Get<pause2>("Menu").pauses();
        game.RunSeconds(10f);
        Assert.True(Warning(game).ActiveSelf);
        game.Get<pause2>("Menu").continues();
        // Half a second was used before the pause, so 3.5 more complete the four; the ten paused
        // seconds do not count.
        game.RunSeconds(3.5f);
        Assert.False(Warning(game).ActiveSelf);
    }

    /// <summary>Mission 8 sets no ambush on the start, so a player standing still lives to the countdown, here begun at <paramref name="left"/>.</summary>
    private static HeadlessGame Mission8(float left)
    {
        var store = new MemoryProgressStore();
        store.SetInt(MissionUnlocks.LevelNumberKey, MissionPlaces.Of(8).Root);
        var game = new HeadlessGame(RepoContent.Scenes(), store);
        // The handler must be attached before Load, or the scene would begin with its own time.
        game.Game.SceneLoaded += scene => scene.Find("Clock")!.GetComponent<timescript>()!.timeLeft = left;
        game.Load("GamePlay2");
        return game;
    }

    private static GameObject Warning(HeadlessGame game) => game.Find("Hud/TimeWarning");
}
