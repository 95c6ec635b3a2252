using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Replay;

/// <summary>
/// Records the first mission a running game plays, as a replay file keeps it. From the frame whose
/// step loads a mission's play scene, the input of every frame comes from the recorded player (no
/// input in a frame it has none for) and is kept, until the mission asks for its next scene. At that
/// first frame the game starts over as a fresh game would: the random numbers from the seed, the clock
/// from zero and the actions on the game's own keys, which a replay from a fresh start plays with
/// too. Outside the recorded mission the player between missions plays, if there is one. A run that
/// stops first keeps an unfinished end (<see cref="Stop"/>).
/// </summary>
/// <param name="player">Who plays the recorded mission.</param>
/// <param name="between">Who plays before and after it; null leaves the game to the keyboard and mouse.</param>
/// <param name="random">The game's random numbers, started over from <paramref name="seed"/>.</param>
/// <param name="seed">The seed the recording keeps.</param>
/// <param name="stepSeconds">The fixed step every frame of the game runs with.</param>
public sealed class MissionRecorder(IInputSource player, IInputSource? between, SeededRandom random, int seed, float stepSeconds) : IInputSource
{
    private MissionWatch? watch;

    /// <summary>The recorded mission so far; null until one starts.</summary>
    public InputRecording? Recording { get; private set; }

    /// <summary>True once the recorded mission has ended and the recording holds its end.</summary>
    public bool Finished => Recording?.End is not null;

    public FrameInput? Next(Game game)
    {
        if (Recording is null && MissionStarting(game) is { } mission)
        {
            Begin(game, mission);
        }

        if (watch is null || Recording is not { End: null } recording)
        {
            return between?.Next(game);
        }

        var input = player.Next(game) ?? FrameInput.None;
        recording.Frames.Add(input);
        return input;
    }

    /// <summary>After each step of <paramref name="game"/>; true in the frame the recorded mission ends.</summary>
    public bool AfterStep(Game game)
    {
        if (watch is null || Recording is not { End: null } recording || watch.AfterStep(game) == RunOutcome.Unfinished)
        {
            return false;
        }

        Finish(game, recording, watch);
        return true;
    }

    /// <summary>
    /// Ends a recording still running when the run stops before its mission does: its end is unfinished,
    /// with where everything stood after the last recorded frame, which a replay of the frames reaches too.
    /// </summary>
    public void Stop(Game game)
    {
        if (watch is not null && Recording is { End: null } recording)
        {
            Finish(game, recording, watch);
        }
    }

    /// <summary>Keeps where the run ended and gives the person's own key bindings back.</summary>
    private static void Finish(Game game, InputRecording recording, MissionWatch watch)
    {
        recording.End = watch.End(game);
        game.Actions.DefaultsOnly = false;
    }

    /// <summary>The mission whose play scene the coming step loads, if it loads one.</summary>
    private static MissionStart? MissionStarting(Game game)
    {
        if (game.PendingScene is not { } scene)
        {
            return null;
        }

        var root = game.Services.Store.GetInt(MissionUnlocks.LevelNumberKey);
        return MissionPlaces.MissionAt(scene, root) != 0 ? new MissionStart(scene, root) : null;
    }

    private void Begin(Game game, MissionStart mission)
    {
        random.Reseed(seed);
        game.Clock.Restart();
        game.Actions.DefaultsOnly = true;
        Recording = InputRecording.Of(mission, seed, stepSeconds, game.Services.Settings.Current);
        watch = new MissionWatch(game.Clock);
    }
}
