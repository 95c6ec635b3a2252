using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Custom;

/// <summary>
/// The game's way to the player's own missions: where their folder is, reading it (on a worker thread,
/// or at once in a run that must repeat exactly), and staging the mission chosen as the play scene
/// <see cref="MissionPlaces.CustomPlayScene"/>, which every load of that scene then builds, a retry's
/// among them, until another is chosen. A host that has the folder adds it to the game as a system;
/// components find it with <see cref="Of"/>.
/// </summary>
public sealed class CustomMissionShelf : IGameSystem
{
    private readonly ContentSceneSource scenes;
    private readonly Action<Action> run;

    /// <param name="scenes">The game's scenes, whose library the missions are checked against.</param>
    /// <param name="folder">The missions folder (<see cref="CustomMissionFolder.In"/>).</param>
    /// <param name="run">Runs a read of the folder: <see cref="OnWorker"/>, so that the frames go on meanwhile, or <see cref="AtOnce"/>.</param>
    public CustomMissionShelf(ContentSceneSource scenes, string folder, Action<Action> run)
    {
        this.scenes = scenes;
        this.run = run;
        Folder = folder;
    }

    /// <summary>Reads on a worker thread.</summary>
    public static Action<Action> OnWorker { get; } = read => Task.Run(read);

    /// <summary>Reads before <see cref="Check"/> returns: for a run that must repeat exactly, frame for frame.</summary>
    public static Action<Action> AtOnce { get; } = read => read();

    public string Folder { get; }

    /// <summary>The mission staged last; null while none is.</summary>
    public CustomMission? Playing { get; private set; }

    public static CustomMissionShelf? Of(Game game) => game.GetSystem<CustomMissionShelf>();

    /// <summary>Starts a read of the folder; nothing in it, however broken, makes the read fail.</summary>
    public CustomMissionCheck Check()
    {
        var check = new CustomMissionCheck();
        run(() => Read(check));
        return check;
    }

    /// <summary>Stages <paramref name="mission"/>, which must be playable, for the next load of its play scene.</summary>
    /// <exception cref="ArgumentException">The mission has faults.</exception>
    public void Play(CustomMission mission)
    {
        scenes.Stage(mission.Scene ?? throw new ArgumentException($"{mission.FileName} has faults and cannot be played", nameof(mission)));
        Playing = mission;
    }

    void IGameSystem.OnSceneLoaded(Scene scene)
    {
    }

    void IGameSystem.Step(Scene scene, GameClock clock)
    {
    }

    private void Read(CustomMissionCheck check)
    {
        CustomMissionList list;
        try
        {
            list = CustomMissionFolder.Read(Folder, scenes.Library, check.Checked);
        }
        catch (Exception e)
        {
            // A worker's fault would go unseen: the list says it instead of showing nothing for ever.
            list = new CustomMissionList(Folder, [], 0, $"the folder could not be read ({e.Message})");
        }

        check.Finish(list);
    }
}
