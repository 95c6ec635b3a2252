using Ambush.Bot;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Replay;

namespace Ambush.Desktop;

/// <summary>
/// Who plays the missions in the window in the person's place: the bot (<c>--bot</c>), in every
/// mission the person starts, or a recording (<c>--replay FILE</c>), which starts its own mission
/// with its own step and look settings and, where the replay ends, logs whether the run ended where
/// the recording did.
/// </summary>
public sealed class WindowPlayer
{
    private readonly ReplayPlayback? playback;

    private WindowPlayer(IInputSource source, ReplayPlayback? playback)
    {
        Source = source;
        this.playback = playback;
    }

    public IInputSource Source { get; }

    /// <summary>The scene to start in: the recording's play scene; null for the bot.</summary>
    public string? StartScene => playback?.Recording.Mission.Scene;

    /// <summary>The fixed step a recording was made with; null for the bot.</summary>
    public float? StepSeconds => playback?.Recording.StepSeconds;

    /// <summary>The random seed a recording was made with, so the enemies decide as they did; null for the bot.</summary>
    public int? Seed => playback?.Recording.Seed;

    /// <summary>The frames of a recording; 0 for the bot.</summary>
    public int RecordedFrames => playback?.Recording.Frames.Count ?? 0;

    /// <summary>True once a replay has ended, at its mission's end or its last frame.</summary>
    public bool Ended => playback?.End is not null;

    /// <summary>True once a replay has ended where its recording did.</summary>
    public bool EndsAsRecorded => playback?.EndsAsRecorded ?? false;

    public static WindowPlayer Bot() => new(new BotPlayer(seed: 1), null);

    public static WindowPlayer Replay(InputRecording recording)
    {
        var playback = new ReplayPlayback(recording);
        return new(playback, playback);
    }

    /// <summary>
    /// The settings the player plays with: the game's own bindings, since it presses the keys those
    /// name, and for a recording the look settings its mouse movement was made for and its difficulty.
    /// </summary>
    public GameSettings Adjust(GameSettings settings)
    {
        var controls = settings with { Bindings = InputBindings.None };
        return playback is null
            ? controls
            : controls with
            {
                MouseSensitivity = playback.Recording.MouseSensitivity,
                InvertMouseY = playback.Recording.InvertMouseY,
                Difficulty = playback.Recording.Difficulty,
            };
    }

    /// <summary>Chooses the recording's mission root for its play scene.</summary>
    public void Prepare(IProgressStore store)
    {
        if (playback is not null)
        {
            store.SetInt(MissionUnlocks.LevelNumberKey, playback.Recording.Mission.Root);
        }
    }

    /// <summary>After each step: once the replay has ended, at its mission's end or its last frame, logs how the run ended against how the recording did.</summary>
    public void AfterStep(Game game, ILog log)
    {
        if (playback is null || !playback.AfterStep(game))
        {
            return;
        }

        var end = playback.End!.Value;
        log.Notice($"replay: {ReplayFormat.OutcomeWord(end.Outcome)} after {end.Frames} frames, hash {end.PositionHash:x16}: "
            + (playback.Recording.End is null ? "the recording holds no end" : playback.EndsAsRecorded ? "ends as recorded" : "ends otherwise than recorded"));
    }
}
