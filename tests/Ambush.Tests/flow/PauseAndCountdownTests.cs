/*
 * Exercises the pause menu, the map view, the countdown and the finish zone in a scene that
 * PlayFixture builds to order. A test picks the number of players, the starting time or a missing
 * part, presses operations by name, steps frames and reads the state of the clock, sound, objects
 * and players' input. Cases with a part missing reveal the order of steps: what came before the
 * failure has taken effect and what follows has not. The scene changes when a frame is stepped, so
 * some checks are made between the request and that step.
 */
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Flow;

public sealed class PauseAndCountdownTests
{
    /// <summary>
    /// Runs once for each menu, with exactly as many players as the menu handles: four or six.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pausing_silences_freezes_and_disables_input_and_continuing_undoes_it(bool fourPlayerMenu)
    {
        var play = new PlayFixture(fourPlayerMenu ? 4 : 6, fourPlayerMenu);
        play.Press("pauses");

        Assert.Equal(0f, play.Game.Audio.ListenerVolume);
        Assert.Equal(0f, play.Game.Game.Clock.TimeScale);
        Assert.True(play.Game.Find("Popup").ActiveSelf);
        Assert.All(play.InputEnabled(), Assert.False);

        play.Game.Audio.ListenerVolume = 0f;
        play.Press("continues");
        Assert.Equal(1f, play.Game.Audio.ListenerVolume);
        Assert.Equal(1f, play.Game.Game.Clock.TimeScale);
        Assert.False(play.Game.Find("Popup").ActiveSelf);
        Assert.All(play.InputEnabled(), Assert.True);
    }

    /// <summary>
    /// Pausing twice, or continuing without a pause, must end in the same state as doing it once;
    /// the operations set values and do not toggle them.
    /// </summary>
    [Theory]
    [InlineData("pauses pauses", 0f, true, false)]
    [InlineData("continues", 1f, false, true)]
    [InlineData("pauses continues continues", 1f, false, true)]
    public void Repeating_an_operation_changes_nothing_beyond_its_end_state(string presses, float scale, bool popup, bool input)
    {
        var play = new PlayFixture();
        foreach (var press in presses.Split(' '))
        {
            play.Press(press);
        }

        Assert.Equal(scale, play.Game.Game.Clock.TimeScale);
        Assert.Equal(popup, play.Game.Find("Popup").ActiveSelf);
        Assert.All(play.InputEnabled(), enabled => Assert.Equal(input, enabled));
    }

    [Theory]
    [InlineData("missions", "LevelSelection")]
    [InlineData("home", "mainmenu")]
    public void Leaving_a_paused_mission_loads_the_next_scene_at_normal_speed_and_volume(string operation, string scene)
    {
        var play = new PlayFixture();
        play.Press("pauses");
        play.Press(operation);
        // The press has only requested the scene, so the old one with its popup is still there
        // until the next step.
        Assert.True(play.Game.Find("Popup").ActiveSelf);
        play.Game.Step();

        Assert.Equal(scene, play.Game.SceneName);
        Assert.Equal(1f, play.Game.Game.Clock.TimeScale);
        Assert.Equal(1f, play.Game.Audio.ListenerVolume);
        // A time scale left at 0 would give a first frame of zero length and freeze the new scene.
        Assert.True(play.Game.Game.Clock.DeltaTime > 0f);
    }

    [Theory]
    [InlineData("mapview", true, true, false)]
    [InlineData("mapview back", false, false, true)]
    [InlineData("back", false, false, true)]
    public void The_map_view_switches_its_three_objects_without_touching_time(string presses, bool map, bool off, bool on)
    {
        var play = new PlayFixture();
        foreach (var press in presses.Split(' '))
        {
            play.Press(press);
        }

        Assert.Equal((map, off, on), (play.Game.Find("Map").ActiveSelf, play.Game.Find("MapOff").ActiveSelf, play.Game.Find("MapOn").ActiveSelf));
        Assert.Equal(1f, play.Game.Game.Clock.TimeScale);
    }

    /// <summary>
    /// The lists are longer than the four or six players the menus use, as with 7 entries for the
    /// six-player menu. The extra entries must be switched along with the rest and raise no error.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(9, false)]
    [InlineData(5, true)]
    public void Entries_past_the_used_players_are_paused_resumed_and_freed_on_leaving_too(int players, bool fourPlayerMenu)
    {
        var play = new PlayFixture(players, fourPlayerMenu);

        play.Press("pauses");
        Assert.Equal(Enumerable.Repeat(false, players), play.InputEnabled());
        play.Press("continues");
        Assert.Equal(Enumerable.Repeat(true, players), play.InputEnabled());
        play.Press("pauses");
        // Input is read before any step, while the paused scene's players are still the loaded
        // ones.
        play.Press("home");
        Assert.Equal(Enumerable.Repeat(true, players), play.InputEnabled());
        Assert.Empty(play.Game.LogErrors);
    }

    /// <summary>
    /// The lists are shorter than the six entries the default menu goes through; an empty one fails
    /// at the first entry.
    /// </summary>
    public static TheoryData<int, string, bool, bool[]> ShortPlayerLists => new()
    {
        // players in the list, operation, popup after, input enabled per player after
        { 5, "pauses", true, [false, false, false, false, false] },
        { 3, "pauses", true, [false, false, false] },
        { 0, "pauses", true, [] },
    };

    /// <summary>
    /// Sound, popup and time come before the pass over the players, so they take effect even when
    /// it fails. The entries that exist are disabled before the missing one raises the logged
    /// error.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShortPlayerLists))]
    public void A_short_player_list_stops_the_pause_after_the_entries_it_has(int players, string operation, bool popup, bool[] input)
    {
        var play = new PlayFixture(players);
        play.Press(operation);

        Assert.Equal(0f, play.Game.Audio.ListenerVolume);
        Assert.Equal(0f, play.Game.Game.Clock.TimeScale);
        Assert.Equal(popup, play.Game.Find("Popup").ActiveSelf);
        Assert.Equal(input, play.InputEnabled());
        Assert.Contains(play.Game.LogErrors, e => e.Contains("Menu (pause) pauses", StringComparison.Ordinal));
    }

    /// <summary>
    /// The player at index 2 of six has no input component, so InputEnabled returns five values:
    /// indexes 0 and 1 are already off, while 3, 4 and 5 are never reached and stay on.
    /// </summary>
    [Fact]
    public void A_player_without_its_input_component_stops_the_pass_at_that_entry()
    {
        var play = new PlayFixture(playersWithoutInput: 2);
        play.Press("pauses");

        Assert.Equal([false, false, true, true, true], play.InputEnabled());
    }

    /// <summary>
    /// Volume is at 0 but time still runs at 1, so the popup is touched between those two steps,
    /// and its absence keeps the rest from happening.
    /// </summary>
    [Fact]
    public void A_missing_popup_stops_pause_after_the_volume_step()
    {
        var play = new PlayFixture(withPopup: false);
        play.Press("pauses");

        Assert.Equal(0f, play.Game.Audio.ListenerVolume);
        Assert.Equal(1f, play.Game.Game.Clock.TimeScale);
        Assert.All(play.InputEnabled(), Assert.True);
    }

    [Theory]
    [InlineData(300f, 0.25f, 1, "Time Left:300", false)] // 299.75
    [InlineData(300f, 0.25f, 2, "Time Left:300", false)] // 299.5 rounds to even: 300
    [InlineData(300f, 0.25f, 6, "Time Left:298", false)] // 298.5 rounds to even: 298
    [InlineData(300f, 0.25f, 3, "Time Left:299", false)] // 299.25
    [InlineData(5.25f, 0.25f, 1, "Time Left:5", false)] // exactly 5 is not below 5
    [InlineData(5.01f, 0.02f, 1, "Time Left:5", true)] // 4.99: marker shown, label still 5
    [InlineData(4.25f, 0.25f, 1, "Time Left:4", true)] // editor value below 5: marker on the first frame
    [InlineData(0.2f, 0.25f, 1, "Time Left:0", true)] // -0.05 rounds to 0 (written without a minus sign)
    [InlineData(-3f, 0.25f, 1, "Time Left:-3", true)]
    public void The_countdown_label_and_marker_follow_the_unrounded_time(float start, float step, int frames, string label, bool marker)
    {
        var play = new PlayFixture(timeLeft: start, loadStep: step);
        // Loading the scene already runs the first frame, with a length of loadStep, so one frame
        // fewer is left to step. For frames = 1 none is.
        play.Game.StepFrames(frames - 1, step);

        Assert.Equal(label, play.Game.Get<Label>("TimeLabel").Text);
        Assert.Equal(marker, play.Game.Find("TimeUp").ActiveSelf);
    }

    /// <summary>
    /// From 0.4 the first frame leaves 0.15 and nothing is requested; the second gives -0.10 and
    /// asks for GameOver. From -0.5 the request is pending as soon as loading is done. Two more
    /// steps cover both the later request and the change of scene.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.25f, false)]
    [InlineData(-0.5f, 0.25f, true)]
    public void The_first_frame_below_zero_requests_GameOver(float start, float step, bool gameOverOnFirstFrame)
    {
        var play = new PlayFixture(timeLeft: start, loadStep: step);
        Assert.Equal(gameOverOnFirstFrame, play.Game.Game.PendingScene == "GameOver");
        play.Game.Step(step);
        play.Game.Step(step);
        Assert.Equal("GameOver", play.Game.SceneName);
    }

    /// <summary>
    /// Sixty seconds of frames would use up the six on the clock ten times over, so any time
    /// leaking through the pause would show.
    /// </summary>
    [Fact]
    public void While_paused_the_countdown_stands_still_and_neither_marks_nor_ends()
    {
        var play = new PlayFixture(timeLeft: 6f);
        play.Press("pauses");
        play.Game.RunSeconds(60f);

        Assert.Equal("GamePlay", play.Game.SceneName);
        Assert.False(play.Game.Find("TimeUp").ActiveSelf);
        Assert.Equal("Time Left:6", play.Game.Get<Label>("TimeLabel").Text);
    }

    /// <summary>
    /// A frame takes its time off before it writes the label, and fails there, so the marker and
    /// the end are never reached. From 1, three seconds lead to about -2; the bound of -1.9 leaves
    /// room for rounding.
    /// </summary>
    [Fact]
    public void A_missing_label_lets_time_run_down_but_the_mission_never_ends_by_time()
    {
        var play = new PlayFixture(timeLeft: 1f, withText: false);
        play.Game.RunSeconds(3f);

        Assert.Equal("GamePlay", play.Game.SceneName);
        Assert.False(play.Game.Find("TimeUp").ActiveSelf);
        Assert.True(play.Game.Get<timescript>("Clock").timeLeft < -1.9f);
    }

    /// <summary>
    /// Time and label come before the marker in a frame, so they run on from 6 to -4. From below
    /// five seconds a frame fails at the marker, and the check that would end the mission is not
    /// reached.
    /// </summary>
    [Fact]
    public void A_missing_marker_stops_the_countdown_from_the_first_frame_under_five_seconds()
    {
        var play = new PlayFixture(timeLeft: 6f, withTimeup: false);
        play.Game.RunSeconds(10f);

        Assert.Equal("GamePlay", play.Game.SceneName);
        Assert.Equal("Time Left:-4", play.Game.Get<Label>("TimeLabel").Text);
    }

    /// <summary>
    /// The comparison minds case and spaces: "player" and "Player " are both ignored.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("PLAYER", false)]
    [InlineData("Player ", false)]
    [InlineData("bullet", false)]
    [InlineData("Untagged", false)]
    public void The_finish_zone_reacts_only_to_the_exact_Player_tag(string tag, bool finishes)
    {
        var play = new PlayFixture();
        var visitor = play.Game.Scene.CreateObject("Visitor");
        visitor.Tag = tag;
        play.Game.InjectTrigger(play.Game.Find("Finish"), visitor.AddComponent<TestCollider>());

        // "Done" is logged while the trigger is handled, before any frame is stepped; the change
        // to "complete" takes the step that follows.
        Assert.Equal(finishes, play.Game.LogLines.Contains("Done"));
        play.Game.Step();
        Assert.Equal(finishes ? "complete" : "GamePlay", play.Game.SceneName);
    }
}
