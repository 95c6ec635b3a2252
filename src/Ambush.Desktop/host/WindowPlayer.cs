using Ambush.Bot;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Replay;

namespace Ambush.Desktop;

/// <summary>
/// Who plays the missions in the window in the person's place: the bot (<c>--bot</c>), in every
/// mission the person starts, or a recording (<c>--replay FILE</c>), which starts its own mission
/// with its own step and look settings and, after its last frame, logs whether the run ended where
/// the recording did.
/// </summary>
public sealed class WindowPlayer
{
    private readonly InputRecording? recording;
    private int framesLeft;

    private WindowPlayer(IInputSource source, InputRecording? recording)
    {
        Source = source;
        this.recording = recording;
        framesLeft = recording?.Frames.Count ?? 0;
    }

    public IInputSource Source { get; }

    /// <summary>The scene to start in: the recording's play scene; null for the bot.</summary>
    public string? StartScene => recording?.Mission.Scene;

    /// <summary>The fixed step a recording was made with; null for the bot.</summary>
    public float? StepSeconds => recording?.StepSeconds;

    /// <summary>The random seed a recording was made with, so the enemies decide as they did; null for the bot.</summary>
    public int? Seed => recording?.Seed;

    public static WindowPlayer Bot() => new(new BotPlayer(seed: 1), null);

    public static WindowPlayer Replay(InputRecording recording) => new(new RecordedInput(recording.Frames), recording);

    /// <summary>
    /// The settings the player plays with: the game's own bindings, since it presses the keys those
    /// name, and for a recording the look settings its mouse movement was made for.
    /// </summary>
    public GameSettings Adjust(GameSettings settings)
    {
        var controls = settings with { Bindings = InputBindings.None };
        return recording is null ? controls : controls with { MouseSensitivity = recording.MouseSensitivity, InvertMouseY = recording.InvertMouseY };
    }

    /// <summary>Chooses the recording's mission root for its play scene.</summary>
    public void Prepare(IProgressStore store)
    {
        if (recording is not null)
        {
            store.SetInt(MissionUnlocks.LevelNumberKey, recording.Mission.Root);
        }
    }

    /// <summary>After each step: once the recording's last frame has run, logs how the run ended against how the recording did.</summary>
    public void AfterStep(Game game, ILog log)
    {
        if (recording is null || framesLeft <= 0 || --framesLeft > 0 || game.ActiveScene is not { } scene)
        {
            return;
        }

        var outcome = MissionWatch.OutcomeOf(game.PendingScene);
        var hash = SceneHash.Of(scene);
        var same = recording.End is { } end && end.Outcome == outcome && end.PositionHash == hash;
        log.Info($"replay: {ReplayFormat.OutcomeWord(outcome)} after {recording.Frames.Count} frames, hash {hash:x16}: "
            + (recording.End is null ? "the recording holds no end" : same ? "ends as recorded" : "ends otherwise than recorded"));
    }
}
