using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless.Bot;
using Ambush.Replay;

namespace Ambush.Fuzz;

/// <summary>
/// The replay file: real recordings as seeds (bot wins, a loss standing still, a window's recording
/// cut short). A mutant must load or be refused naming the file; one that loads must name a mission
/// and hold a step and a frame count a mission can make, and (every <c>playEvery</c>-th time, since
/// loading a play scene costs more than reading a file) its first frames are replayed, in which the
/// engine may catch and log no fault.
/// </summary>
public sealed class ReplayTarget : IFuzzTarget, IDisposable
{
    private const int PlayedFrames = 30;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "ambush-fuzz-replay-" + Guid.NewGuid().ToString("N"));
    private readonly ContentSceneSource scenes;
    private readonly Func<string, InputRecording> load;
    private readonly int playEvery;
    private long loaded;

    /// <param name="contentFolder">The content the replays play in.</param>
    /// <param name="seedFolder">The recordings mutants start from.</param>
    /// <param name="playEvery">How often a mutant that loads is played.</param>
    /// <param name="load">The reader under attack: the game's own unless a test plants another.</param>
    public ReplayTarget(string contentFolder, string seedFolder, int playEvery = 4, Func<string, InputRecording>? load = null)
    {
        Directory.CreateDirectory(folder);
        scenes = new ContentSceneSource(GameContent.Load(contentFolder));
        this.playEvery = playEvery;
        this.load = load ?? ReplayFormat.Load;
        Seeds = [.. Directory.GetFiles(seedFolder, "*.replay").Order(StringComparer.Ordinal).Select(p => new FuzzInput(Path.GetFileName(p), File.ReadAllBytes(p)))];
    }

    /// <summary>The shipped recordings, beside the program.</summary>
    public static string DefaultSeedFolder => Path.Combine(AppContext.BaseDirectory, "seeds", "replay");

    public string Name => "replay";

    public IReadOnlyList<FuzzInput> Seeds { get; }

    public IReadOnlyList<string> Dictionary { get; } =
    [
        "ambush-replay", "scene", "root", "seed", "step", "frames", "end", "won", "lost", "unfinished", "frames=", "seconds=", "kills=", "health=", "hash=",
        "GamePlay", "GamePlay2", "mainmenu", "complete", "range", "6", "7", "0.001", "0.0009", "0.25", "0.26", "1e-30",
        "1073741824", "100000000", "320000", "19200", "w+a+s+d", "mouse0", "space+1+2+r", "\n1 - 0 0", "\n2147483647 w 0 0",
    ];

    private string FilePath => Path.Combine(folder, "run.replay");

    public void Run(FuzzInput input)
    {
        File.WriteAllBytes(FilePath, input.Bytes);
        InputRecording recording;
        try
        {
            recording = load(FilePath);
        }
        catch (InvalidDataException e)
        {
            Expect(e.Message.StartsWith(FilePath + ":", StringComparison.Ordinal) || e.Message.StartsWith(FilePath + " ", StringComparison.Ordinal),
                $"refused without naming the file: {e.Message}");
            return;
        }

        Expect(MissionPlaces.MissionAt(recording.Mission.Scene, recording.Mission.Root) != 0, $"{recording.Mission} names no mission");
        Expect(FixedStep.Allows(recording.StepSeconds), $"a step of {recording.StepSeconds} s was taken");
        Expect(recording.Frames.Count <= MissionWatch.MostFrames(recording.StepSeconds), $"{recording.Frames.Count} frames at a step of {recording.StepSeconds} s were taken");
        if (loaded++ % playEvery == 0)
        {
            Play(recording);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void Expect(bool promise, string broken)
    {
        if (!promise)
        {
            throw new FuzzFailure(broken);
        }
    }

    /// <summary>Replays the recording's first frames, as the game replays a file.</summary>
    private void Play(InputRecording recording)
    {
        var start = new InputRecording
        {
            Mission = recording.Mission,
            Seed = recording.Seed,
            StepSeconds = recording.StepSeconds,
            MouseSensitivity = recording.MouseSensitivity,
            InvertMouseY = recording.InvertMouseY,
            Frames = recording.Frames[..Math.Min(PlayedFrames, recording.Frames.Count)],
        };
        var errors = MissionRunner.Replay(scenes, start).Game.LogSink.Errors.ToList();
        Expect(errors.Count == 0, $"the replay logged {errors.Count} errors, the first: {errors.FirstOrDefault()}");
    }
}
