using Ambush.Bot;
using Ambush.Engine;

namespace Ambush.Replay;

/// <summary>
/// Follows one run of a mission from the frame that loads its play scene: counts the frames, finds the
/// mission's player and enemies once they are there, and after each step tells whether the mission has
/// asked for its next scene, which ends the run: won on "complete", lost on any other scene.
/// </summary>
public sealed class MissionWatch
{
    /// <summary>Longer than any mission's countdown, so that a run always ends on its own.</summary>
    public const float TimeLimitSeconds = 320f;

    private readonly CombatReadout readout = new();
    private readonly SoldierTargets targets = new();
    private readonly double start;
    private bool met;

    /// <summary>A watch from now: make it before the step that loads the play scene.</summary>
    public MissionWatch(GameClock clock) => start = clock.Now;

    public int Frames { get; private set; }

    /// <summary>The most frames a mission can last at a step of <paramref name="stepSeconds"/>: <see cref="TimeLimitSeconds"/> of them.</summary>
    public static int MostFrames(float stepSeconds) => FixedStep.FramesIn(TimeLimitSeconds, stepSeconds);

    /// <summary>True once the mission's player has been found with enemies around it.</summary>
    public bool HadEnemies => targets.Count > 0;

    /// <summary>How the run stands after the last step.</summary>
    public RunOutcome Outcome { get; private set; }

    /// <summary>How the mission that asked for <paramref name="pendingScene"/> next ended; unfinished while it asked for none.</summary>
    public static RunOutcome OutcomeOf(string? pendingScene) => pendingScene switch
    {
        null => RunOutcome.Unfinished,
        "complete" => RunOutcome.Won,
        _ => RunOutcome.Lost,
    };

    /// <summary>Counts the step <paramref name="game"/> has just run; returns how the run stands.</summary>
    public RunOutcome AfterStep(Game game)
    {
        Frames++;
        met = met || Meet(game);
        Outcome = OutcomeOf(game.PendingScene);
        return Outcome;
    }

    /// <summary>The state the run stands in now, as a recording keeps its end.</summary>
    public MissionEnd End(Game game) =>
        new(Outcome, Frames, game.Clock.Now - start, readout.Kills, readout.Health, game.ActiveScene is { } scene ? SceneHash.Of(scene) : 0UL);

    /// <summary>Once the mission's player is there, points the readout and the enemy count at it.</summary>
    private bool Meet(Game game)
    {
        if (game.ActiveScene is not { } scene || MissionPlayer.Find(scene) is not { } player)
        {
            return false;
        }

        readout.Refresh(scene, player);
        targets.Refresh(scene);
        return true;
    }
}
