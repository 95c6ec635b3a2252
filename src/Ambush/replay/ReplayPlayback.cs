using Ambush.Engine;

namespace Ambush.Replay;

/// <summary>
/// A recording played back from the frame that loads its play scene: its frames, one a frame, until
/// its mission asks for the next scene or the frames run out, whichever comes first, and no frame
/// after that; then the state the run ended in, to hold against the recorded end. Every host replays
/// through it, so a replay stops at the same frame and ends alike headless and in the window.
/// </summary>
public sealed class ReplayPlayback(InputRecording recording) : IInputSource
{
    private readonly RecordedInput frames = new(recording.Frames);
    private MissionWatch? watch;

    public InputRecording Recording => recording;

    /// <summary>How the replayed run ended; null while it plays.</summary>
    public MissionEnd? End { get; private set; }

    /// <summary>True once the mission's player has been found with enemies around it.</summary>
    public bool HadEnemies => watch?.HadEnemies ?? false;

    /// <summary>True once the run has ended where the recording did: the same end after the same frames, seconds, counts and positions.</summary>
    public bool EndsAsRecorded => End is { } end && recording.End == end;

    /// <summary>The next recorded frame; the first call must come before the step that loads the play scene.</summary>
    public FrameInput? Next(Game game)
    {
        if (End is not null)
        {
            return null;
        }

        watch ??= new MissionWatch(game.Clock);
        return frames.Next(game);
    }

    /// <summary>After each step of <paramref name="game"/>; true in the frame the replay ends.</summary>
    public bool AfterStep(Game game)
    {
        if (End is not null || watch is null
            || (watch.AfterStep(game) == RunOutcome.Unfinished && watch.Frames < recording.Frames.Count))
        {
            return false;
        }

        End = watch.End(game);
        return true;
    }
}
