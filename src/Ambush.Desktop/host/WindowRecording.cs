using Ambush.Engine;
using Ambush.Replay;

namespace Ambush.Desktop;

/// <summary>
/// The recording the command line asks for (<c>--record FILE</c>): the <see cref="MissionRecorder"/> of
/// the first mission played, written to the file when that mission ends, or when the run stops before
/// it does (the window closed, the frame limit reached) with an unfinished end: what was played up to
/// there still replays, and the replay can be checked against where it stood.
/// </summary>
public sealed class WindowRecording(string path, MissionRecorder recorder, ILog log)
{
    /// <summary>Who plays, through the recorder: give it the game's input.</summary>
    public IInputSource Source => recorder;

    /// <summary>After each step: writes the file in the frame the recorded mission ends.</summary>
    public void AfterStep(Game game)
    {
        if (recorder.AfterStep(game))
        {
            Save(recorder.Recording!);
        }
    }

    /// <summary>When the run stops: writes a mission still being recorded, ended as unfinished.</summary>
    public void Close(Game game)
    {
        if (recorder.Recording is not { } recording)
        {
            log.Notice($"record: no mission was played, so {path} was not written");
        }
        else if (!recorder.Finished)
        {
            recorder.Stop(game);
            Save(recording);
        }
    }

    private void Save(InputRecording recording)
    {
        try
        {
            ReplayFormat.Save(path, recording);
            log.Notice($"record: {recording.Frames.Count} frames of {recording.Mission.Scene} root {recording.Mission.Root} to {path}, {ReplayFormat.EndLine(recording.End!.Value)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"record: {path} could not be written: {e.Message}");
        }
    }
}
