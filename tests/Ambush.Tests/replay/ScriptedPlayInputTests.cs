/*
 * Checks ScriptedPlayInput, which feeds recorded frames to a game in place of a window's input and
 * hands control back to the window when they run out. The first test reads the input directly,
 * frame by frame; the second replays a whole bot mission and compares where everything ended. In
 * both, BeginFrame must come before anything reads the input, as it moves on to the next recorded
 * frame.
 */
using System.Numerics;
using Ambush.Bot;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Headless.Bot;
using Ambush.Replay;

namespace Ambush.Tests.Replay;

/// <summary>
/// xunit runs the classes of one collection one after another, so this mission does not run beside
/// others in the same collection.
/// </summary>
[Collection(WholeMissionCollection.Name)]
public sealed class ScriptedPlayInputTests
{
    [Fact]
    public void While_the_source_plays_its_keys_and_mouse_count_and_the_windows_keys_and_pad_do_not()
    {
        // The window's state is set to disagree with the recording, so any value leaking through
        // during playback is noticed.
        var window = new HeadlessInput { HasFocus = false, MouseDelta = new Vector2(9f, 9f), MousePosition = new Vector2(40f, 50f) };
        window.Hold("escape");
        window.Hold("a");
        window.TapPad(PadButton.South);
        window.SetPadAxis(PadAxis.LeftY, -1f);
        // W is held in both frames, so it must count as newly pressed only in the first; Fire is
        // let go in the second.
        var frames = new[]
        {
            new FrameInput(PlayKeys.W | PlayKeys.Fire, new Vector2(-3f, 1f)),
            new FrameInput(PlayKeys.W | PlayKeys.One | PlayKeys.Aim, Vector2.Zero, 1f),
        };
        var input = new ScriptedPlayInput(window, new RecordedInput(frames));
        var game = new HeadlessGame(new CodeSceneSource()).Game;

        input.BeginFrame(game);
        Assert.Equal((true, true, true, true), (input.GetKey("w"), input.GetKeyDown("w"), input.GetMouseButton(0), input.GetMouseButtonDown(0)));
        Assert.False(input.GetMouseButton(1));
        Assert.Equal((false, false, false), (input.GetKey("a"), input.GetKey("escape"), input.GetKeyDown("escape")));
        // The pointer's position still comes from the window during playback, but focus is
        // reported as true although the window has none.
        Assert.Equal((new Vector2(-3f, 1f), new Vector2(40f, 50f), true), (input.MouseDelta, input.MousePosition, input.HasFocus));
        Assert.Equal((null, false, false, 0f), (input.PressedKey, input.GetPadButton(PadButton.South), input.GetPadButtonDown(PadButton.South), input.GetPadAxis(PadAxis.LeftY)));

        input.BeginFrame(game);
        Assert.Equal((true, false, true, false), (input.GetKey("w"), input.GetKeyDown("w"), input.GetKeyDown("1"), input.GetMouseButton(0)));
        Assert.Equal((true, true, false), (input.GetMouseButton(1), input.GetMouseButtonDown(1), input.GetMouseButton(2)));
        Assert.Equal(1f, input.MouseWheel);

        // The recording is over: the window's input again.
        input.BeginFrame(game);
        Assert.False(input.Playing);
        Assert.Equal((true, true, false), (input.GetKey("a"), input.GetKey("escape"), input.GetKey("w")));
        Assert.Equal((new Vector2(9f, 9f), false), (input.MouseDelta, input.HasFocus));
        Assert.Equal(("escape", true, -1f), (input.PressedKey, input.GetPadButton(PadButton.South), input.GetPadAxis(PadAxis.LeftY)));
        // Setting capture on the scripted input must reach the real window behind it.
        input.CursorCaptured = true;
        Assert.True(window.CursorCaptured);
    }

    [Fact]
    public void A_recording_played_through_the_scripted_input_ends_as_it_did_headless()
    {
        var scenes = RepoContent.Scenes();
        var recording = new MissionRunner(scenes).Run(MissionTable.Mission(2).Start, new BotPlayer(3), 3, record: true).Recording!;
        var game = WindowLikeGame(scenes, recording, out var input);

        game.LoadScene(recording.Mission.Scene);
        // Each recorded frame is made current before the step that uses it, and the step length is
        // the recorded one.
        for (var i = 0; i < recording.Frames.Count; i++)
        {
            input.BeginFrame(game);
            game.Step(recording.StepSeconds);
        }

        // The win has only asked for the next scene, so the mission is still active and its
        // positions can be hashed.
        Assert.Equal("complete", game.PendingScene);
        Assert.Equal(recording.End!.Value.PositionHash, SceneHash.Of(game.ActiveScene!));
    }

    /// <summary>A game whose input is the scripted one over an idle window, as the desktop host builds it.</summary>
    private static Game WindowLikeGame(ISceneSource scenes, InputRecording recording, out ScriptedPlayInput input)
    {
        var log = new GameLog(new MemoryLogSink());
        input = new ScriptedPlayInput(new HeadlessInput(), new RecordedInput(recording.Frames));
        var store = new MemoryProgressStore();
        // The mission scene takes its root from the store, so this must be set before the scene is
        // loaded.
        store.SetInt("Levelnumber", recording.Mission.Root);
        // Recorded mouse movement turns the view by the same amount only under the same
        // sensitivity and inversion; the seed below does the same for chance.
        var settings = new GameSettings { MouseSensitivity = recording.MouseSensitivity, InvertMouseY = recording.InvertMouseY };
        var game = new Game(new GameServices(new HeadlessAudio(), input, new HeadlessDevice(log), store, new HeadlessAdSdk(), new LiveSettings(settings), new SeededRandom(recording.Seed)), scenes, log);
        StandardSystems.Install(game, GameClips.Library);
        GameActions.Install(game);
        return game;
    }
}
