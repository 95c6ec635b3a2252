using Ambush.Bot;
using Ambush.Engine;
using Ambush.Headless.Bot;
using Ambush.Replay;

namespace Ambush.Desktop.Tests;

/// <summary>
/// The shipped scenes the window tests play headless in their own process, one game at a time: the kill
/// counter is one value for the whole program, so a mission played beside another scene of the game
/// would count its kills, or see them set back to 0. Only the headless play is held to this; the
/// windows the tests start still run side by side.
/// </summary>
public static class InProcessMissions
{
    private static readonly Lock Gate = new();

    /// <summary>What <paramref name="play"/> gives, with no other game of the tests' own running meanwhile.</summary>
    public static T Alone<T>(Func<T> play)
    {
        lock (Gate)
        {
            return play();
        }
    }

    /// <summary>Plays <paramref name="mission"/> with the bot seeded with <paramref name="seed"/>, recording it.</summary>
    public static MissionRun RecordBot(int mission, int seed) =>
        Alone(() => new MissionRunner(new ContentSceneSource(GameContent.Load())).Run(MissionTable.Mission(mission).Start, new BotPlayer(seed), seed, record: true));

    /// <summary>How <paramref name="recording"/> ends when replayed headless.</summary>
    public static MissionEnd Replay(InputRecording recording) =>
        Alone(() => MissionRunner.Replay(new ContentSceneSource(GameContent.Load()), recording).End);
}
