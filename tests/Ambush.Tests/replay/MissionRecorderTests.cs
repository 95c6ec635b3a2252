/*
 * Plays missions in a HeadlessGame with a bot's input taken through a MissionRecorder, then
 * replays the recording with MissionRunner.Replay and compares the two ends. The game and the
 * recorder are handed the same SeededRandom instance, so what the game draws before a mission
 * matters to the recorder. Play drives both for each frame: it takes input from the recorder,
 * applies it, steps the game and reports the step back. One test lets the mission end by itself,
 * the other cuts it off with Stop.
 */
using Ambush.Bot;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;
using Ambush.Headless.Bot;
using Ambush.Replay;

namespace Ambush.Tests.Replay;

/// <summary>A mission recorded in a game that was running before it, replayed from a fresh start.</summary>
[Collection(WholeMissionCollection.Name)]
public sealed class MissionRecorderTests
{
    [Fact]
    public void A_mission_started_after_the_menus_is_recorded_from_its_load_and_replays_from_a_fresh_start_to_the_same_end()
    {
        var scenes = RepoContent.Scenes();
        var random = new SeededRandom(99);
        var rebound = InputBindings.None.With(GameActions.MoveForward, ["i"]).With(GameActions.Fire, ["mouse1"]);
        var game = new HeadlessGame(scenes, settings: new GameSettings { Bindings = rebound }, random: random);
        var recorder = new MissionRecorder(new BotPlayer(1), between: null, random, seed: 1, HeadlessGame.DefaultStep);

        // The menus run first, under the person's own keys: the clock is on, a slower time scale left behind, random numbers drawn.
        game.Load("LevelSelection");
        Play(game, recorder, 90);
        game.Game.Clock.TimeScale = 0.5f;
        // These two draws move the shared generator off its start. The recording states seed 1,
        // not 99, so its replay can only match if the mission's random sequence does not depend on
        // them.
        _ = random.NextInt(0, 100) + random.NextInt(0, 100);
        Assert.Null(recorder.Recording);

        game.Store.SetInt(MissionUnlocks.LevelNumberKey, 0);
        game.Game.LoadScene("GamePlay");
        // The 20,000 is only a cap: Play returns on the frame that ends the mission, and Finished
        // below tells that apart from running out of frames.
        var frames = Play(game, recorder, 20_000);
        var recording = recorder.Recording!;

        Assert.True(recorder.Finished);
        Assert.Equal(new MissionStart("GamePlay", 0), recording.Mission);
        Assert.Equal((1, HeadlessGame.DefaultStep), (recording.Seed, recording.StepSeconds));
        Assert.Equal(RunOutcome.Won, recording.End!.Value.Outcome);
        // Equal counts mean that none of the 90 menu frames got into the recording and no mission
        // frame is missing.
        Assert.Equal(frames, recording.Frames.Count);
        Assert.Equal(recording.End, MissionRunner.Replay(scenes, recording).End);
        Assert.False(game.Game.Actions.DefaultsOnly);

        // Only the first mission is recorded.
        game.Game.LoadScene("GamePlay");
        Play(game, recorder, 30);
        Assert.Equal(frames, recording.Frames.Count);
    }

    [Fact]
    public void A_run_stopped_mid_mission_keeps_an_unfinished_end_that_its_replay_reaches()
    {
        var scenes = RepoContent.Scenes();
        var random = new SeededRandom(4);
        var game = new HeadlessGame(scenes, random: random);
        var recorder = new MissionRecorder(new BotPlayer(4), between: null, random, seed: 4, HeadlessGame.DefaultStep);
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, 2);
        game.Game.LoadScene("GamePlay");

        Play(game, recorder, 400);
        recorder.Stop(game.Game);
        var recording = recorder.Recording!;

        // Seconds, kills and health are copied from the end under test, so this line checks only
        // the outcome, the 400 frames and the scene hash. The replay on the next line checks the
        // rest.
        Assert.Equal(new MissionEnd(RunOutcome.Unfinished, 400, recording.End!.Value.Seconds, recording.End.Value.Kills, recording.End.Value.Health, SceneHash.Of(game.Scene)), recording.End);
        Assert.Equal(recording.End, MissionRunner.Replay(scenes, recording).End);
    }

    /// <summary>Plays up to <paramref name="limit"/> frames, as the desktop host does, until the recorded mission ends; returns the frames played.</summary>
    private static int Play(HeadlessGame game, MissionRecorder recorder, int limit)
    {
        var frames = 0;
        var ended = false;
        while (frames < limit && !ended)
        {
            // Next may return null, and then the frame is played with no keys and no mouse
            // movement.
            HeadlessInputFeed.Apply(game.Input, recorder.Next(game.Game) ?? FrameInput.None);
            game.Step();
            // Asked only after the step, so the frame that ends the mission is still counted.
            ended = recorder.AfterStep(game.Game);
            frames++;
        }

        return frames;
    }
}
