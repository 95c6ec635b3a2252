namespace Ambush.Desktop;

/// <summary>
/// A timedemo (<c>--timedemo MISSION</c>): the replay of the mission's kept recording, uncapped at its
/// fixed step, measured frame by frame; when the replay ends, its figures and whether it ended as
/// recorded. One that did not played another run than the one recorded, and says how to record it again.
/// </summary>
public sealed class Timedemo(int mission, int recordedFrames)
{
    private readonly TimedemoReport report = new(recordedFrames + 1);

    public int Mission => mission;

    /// <summary>Where the host marks the phases of each frame.</summary>
    public FrameMeter Meter { get; } = new();

    /// <summary>The frame is presented: keeps its sample.</summary>
    public void EndFrame() => report.Add(Meter.EndFrame());

    /// <summary>Writes the figures and the verdict to <paramref name="output"/>; false when the replay did not end as recorded.</summary>
    public bool Report(TextWriter output, WindowPlayer player, int width, int height)
    {
        foreach (var line in report.Lines($"timedemo of mission {mission} at {width}x{height}"))
        {
            output.WriteLine(line);
        }

        var verdict = Verdict(player);
        output.WriteLine(verdict.Line);
        return verdict.AsRecorded;
    }

    private (bool AsRecorded, string Line) Verdict(WindowPlayer player) => (player.Ended, player.EndsAsRecorded) switch
    {
        (false, _) => (true, "timedemo: stopped before the recording's end"),
        (true, true) => (true, "timedemo: the replay ends as recorded"),
        _ => (false, $"timedemo: the recording of mission {mission} no longer plays as recorded, so these figures are of another run: "
            + $"the content or the game has changed since it was made; record it again with: {TimedemoRecordings.RecordCommand(mission)}"),
    };
}
