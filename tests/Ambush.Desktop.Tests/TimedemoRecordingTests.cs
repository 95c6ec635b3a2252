using Ambush.Flow;
using Ambush.Headless.Bot;
using Ambush.Replay;

namespace Ambush.Desktop.Tests;

/// <summary>
/// The bot's runs that the timedemo replays, kept in bench/timedemo: each must still play headless as it
/// was recorded, or a timedemo would measure another run than the one it names. A change to the content or
/// the game that breaks one fails here, and the failure says how to record the file again.
/// </summary>
public sealed class TimedemoRecordingTests
{
    public static TheoryData<int> Missions => new(Enumerable.Range(1, MissionPlaces.LastMission));

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_kept_recording_of_each_mission_replays_as_recorded(int mission)
    {
        var recording = ReplayFormat.Load(TimedemoRecordings.PathOf(mission));
        var replayed = InProcessMissions.Replay(recording);

        Assert.Equal(MissionTable.Mission(mission).Start, recording.Mission);
        Assert.Equal(RunOutcome.Won, recording.End?.Outcome);
        Assert.True(
            replayed == recording.End,
            $"mission {mission}'s timedemo now ends {ReplayFormat.EndLine(replayed)}, recorded {ReplayFormat.EndLine(recording.End!.Value)}; record it again: {TimedemoRecordings.RecordCommand(mission)}");
    }
}
