using Ambush.Engine;

namespace Ambush.Replay;

/// <summary>
/// A recorded mission: how it was started, the random seed and fixed frame step it ran with, the look
/// settings the mouse movement was made for, the difficulty it was fought at, the input of every frame from the one that loads the
/// play scene, and, once the run is over, the state it ended in. Replaying the frames under the same
/// start, seed, step, settings and difficulty ends in the same state.
/// </summary>
public sealed class InputRecording
{
    /// <summary>A recording of <paramref name="mission"/> about to start, with the look settings and the difficulty of <paramref name="settings"/>.</summary>
    public static InputRecording Of(MissionStart mission, int seed, float stepSeconds, GameSettings settings) => new()
    {
        Mission = mission,
        Seed = seed,
        StepSeconds = stepSeconds,
        MouseSensitivity = settings.MouseSensitivity,
        InvertMouseY = settings.InvertMouseY,
        Difficulty = settings.Difficulty,
    };

    public required MissionStart Mission { get; init; }

    public required int Seed { get; init; }

    /// <summary>Game seconds each frame advanced by.</summary>
    public required float StepSeconds { get; init; }

    public required float MouseSensitivity { get; init; }

    public required bool InvertMouseY { get; init; }

    /// <summary>How hard the enemies fought; Regular for a file from before difficulties were kept.</summary>
    public Difficulty Difficulty { get; init; } = Difficulty.Regular;

    public List<FrameInput> Frames { get; init; } = [];

    /// <summary>How the recorded run ended; null while recording or for a file without its end.</summary>
    public MissionEnd? End { get; set; }
}
