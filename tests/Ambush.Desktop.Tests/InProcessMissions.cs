using Ambush.Bot;
using Ambush.Engine;
using Ambush.Headless.Bot;
using Ambush.Replay;

namespace Ambush.Desktop.Tests;

/// <summary>
/// Missions the window tests play headless in their own process, one at a time: the kill counter is
/// one value for the whole program, so two missions played side by side would count each other's
/// kills. Only the headless play is held to this; the windows the tests start still run side by side.
/// </summary>
public static class InProcessMissions
{
    private static readonly Lock Gate = new();

    /// <summary>Plays <paramref name="mission"/> with the bot seeded with <paramref name="seed"/>, recording it.</summary>
    public static MissionRun RecordBot(int mission, int seed)
    {
        lock (Gate)
        {
            return new MissionRunner(new ContentSceneSource(GameContent.Load())).Run(MissionTable.Mission(mission).Start, new BotPlayer(seed), seed, record: true);
        }
    }

    /// <summary>How <paramref name="recording"/> ends when replayed headless.</summary>
    public static MissionEnd Replay(InputRecording recording)
    {
        lock (Gate)
        {
            return MissionRunner.Replay(new ContentSceneSource(GameContent.Load()), recording).End;
        }
    }
}
