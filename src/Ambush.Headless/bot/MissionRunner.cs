using Ambush.Engine;
using Ambush.Flow;
using Ambush.Replay;

namespace Ambush.Headless.Bot;

/// <summary>
/// Plays one mission headless, from the frame that loads its play scene to the frame in which the
/// mission asks for the next scene: each frame the player is asked for its input, the input goes to
/// the game's input as the player's keys and mouse (a frame the player does not play has no input),
/// and the game steps by the fixed step. The run
/// ends won when "complete" is asked for, lost on any other scene, unfinished when the frames run out.
/// </summary>
public sealed class MissionRunner(ISceneSource scenes, float stepSeconds = HeadlessGame.DefaultStep)
{
    /// <param name="mission">Which mission to play.</param>
    /// <param name="player">Who plays it.</param>
    /// <param name="seed">The run's random seed, kept in the recording.</param>
    /// <param name="settings">The game's settings (mouse sensitivity, difficulty), the defaults if null.</param>
    /// <param name="record">Whether to keep every frame's input.</param>
    /// <param name="maxFrames">The most frames to run; by default as many as <see cref="MissionWatch.TimeLimitSeconds"/> take.</param>
    public MissionRun Run(MissionStart mission, IInputSource player, int seed, GameSettings? settings = null, bool record = false, int? maxFrames = null)
    {
        settings ??= new GameSettings();
        var game = Start(mission, seed, settings);
        var recording = record ? InputRecording.Of(mission, seed, stepSeconds, settings) : null;
        var watch = new MissionWatch(game.Game.Clock);
        var limit = maxFrames ?? MissionWatch.MostFrames(stepSeconds);
        while (watch.Frames < limit && watch.Outcome == RunOutcome.Unfinished)
        {
            var input = player.Next(game.Game) ?? FrameInput.None;
            recording?.Frames.Add(input);
            HeadlessInputFeed.Apply(game.Input, input);
            game.Step(stepSeconds);
            watch.AfterStep(game.Game);
        }

        var end = watch.End(game.Game);
        if (recording is not null)
        {
            recording.End = end;
        }

        return new MissionRun(end, game, watch.HadEnemies, recording);
    }

    /// <summary>
    /// Replays <paramref name="recording"/> under its own start, seed, step, look settings and difficulty, to where
    /// its <see cref="ReplayPlayback"/> ends: the mission's end or the last frame, whichever comes first.
    /// </summary>
    public static MissionRun Replay(ISceneSource scenes, InputRecording recording)
    {
        var settings = new GameSettings
        {
            MouseSensitivity = recording.MouseSensitivity,
            InvertMouseY = recording.InvertMouseY,
            Difficulty = recording.Difficulty,
        };
        var game = new MissionRunner(scenes, recording.StepSeconds).Start(recording.Mission, recording.Seed, settings);
        var playback = new ReplayPlayback(recording);
        while (playback.End is null)
        {
            HeadlessInputFeed.Apply(game.Input, playback.Next(game.Game) ?? FrameInput.None);
            game.Step(recording.StepSeconds);
            playback.AfterStep(game.Game);
        }

        return new MissionRun(playback.End.Value, game, playback.HadEnemies, null);
    }

    /// <summary>A fresh game about to load <paramref name="mission"/>'s play scene with its root chosen.</summary>
    private HeadlessGame Start(MissionStart mission, int seed, GameSettings settings)
    {
        var game = new HeadlessGame(scenes, settings: settings, random: new SeededRandom(seed));
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, mission.Root);
        game.Game.LoadScene(mission.Scene);
        return game;
    }
}
