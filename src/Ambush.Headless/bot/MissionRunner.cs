using Ambush.Bot;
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
    /// <summary>Longer than any mission's countdown, so that a run always ends on its own.</summary>
    public const float TimeLimitSeconds = 320f;

    /// <param name="mission">Which mission to play.</param>
    /// <param name="player">Who plays it.</param>
    /// <param name="seed">The run's random seed, kept in the recording.</param>
    /// <param name="settings">The game's settings (mouse sensitivity), the defaults if null.</param>
    /// <param name="record">Whether to keep every frame's input.</param>
    /// <param name="maxFrames">The most frames to run; by default as many as <see cref="TimeLimitSeconds"/> take.</param>
    public MissionRun Run(MissionStart mission, IInputSource player, int seed, GameSettings? settings = null, bool record = false, int? maxFrames = null)
    {
        settings ??= new GameSettings();
        var game = new HeadlessGame(scenes, settings: settings, random: new SeededRandom(seed));
        game.Store.SetInt(MissionUnlocks.LevelNumberKey, mission.Root);
        game.Game.LoadScene(mission.Scene);
        var recording = record
            ? new InputRecording { Mission = mission, Seed = seed, StepSeconds = stepSeconds, MouseSensitivity = settings.MouseSensitivity, InvertMouseY = settings.InvertMouseY }
            : null;
        var readout = new CombatReadout();
        var targets = new SoldierTargets();
        var met = false;
        var limit = maxFrames ?? (int)MathF.Ceiling(TimeLimitSeconds / stepSeconds);
        var start = game.Game.Clock.Now;
        var outcome = RunOutcome.Unfinished;
        var frames = 0;
        while (frames < limit && outcome == RunOutcome.Unfinished)
        {
            var input = player.Next(game.Game) ?? FrameInput.None;
            recording?.Frames.Add(input);
            HeadlessInputFeed.Apply(game.Input, input);
            game.Step(stepSeconds);
            frames++;
            met = met || Meet(game, readout, targets);
            outcome = game.Game.PendingScene switch
            {
                null => RunOutcome.Unfinished,
                "complete" => RunOutcome.Won,
                _ => RunOutcome.Lost,
            };
        }

        var end = new MissionEnd(outcome, frames, game.Game.Clock.Now - start, readout.Kills, readout.Health, SceneHash.Of(game.Scene));
        if (recording is not null)
        {
            recording.End = end;
        }

        return new MissionRun(end, game, targets.Count > 0, recording);
    }

    /// <summary>Replays <paramref name="recording"/> under its own start, seed, step and look settings.</summary>
    public static MissionRun Replay(ISceneSource scenes, InputRecording recording)
    {
        var settings = new GameSettings { MouseSensitivity = recording.MouseSensitivity, InvertMouseY = recording.InvertMouseY };
        var runner = new MissionRunner(scenes, recording.StepSeconds);
        return runner.Run(recording.Mission, new RecordedInput(recording.Frames), recording.Seed, settings, maxFrames: recording.Frames.Count);
    }

    /// <summary>Once the mission's player is there, points the readout and the enemy count at it.</summary>
    private static bool Meet(HeadlessGame game, CombatReadout readout, SoldierTargets targets)
    {
        if (game.Game.ActiveScene is not { } scene || MissionPlayer.Find(scene) is not { } player)
        {
            return false;
        }

        readout.Refresh(scene, player);
        targets.Refresh(scene);
        return true;
    }
}
