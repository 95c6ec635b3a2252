/*
 * Records the bot's missions headless, saves them as replay files and plays those in the windowed
 * game, which must reach the same end. Each test takes its expected frame count and position hash
 * from the in-process run, then compares them with the scene and replay lines the program prints.
 */
using System.Numerics;
using Ambush.Replay;

namespace Ambush.Desktop.Tests;

/// <summary>
/// Recordings playing in the real window on a virtual screen. A replay goes on its recorded fixed step,
/// so the game plays the same without a frame cap, only as fast as the window renders.
/// </summary>
public sealed class WindowPlayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-play-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_headless_recording_of_the_bot_replays_in_the_window_to_the_same_end()
    {
        var file = Path.Combine(folder, "mission6.replay");
        var run = InProcessMissions.RecordBot(6, 2);
        ReplayFormat.Save(file, run.Recording!);

        // The limit is two frames above the recorded length: a win after 900 frames may run for
        // 902, which leaves room for the end to be reported.
        var played = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--replay", file, "--frames", $"{run.End.Frames + 2}",
            "--size", "640x360", "--vsync", "off", "--fps-cap", "0", "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(played.ExitCode == 0, played.Errors);
        Assert.Equal(["scene: GamePlay", "scene: complete"], Lines(played.Output, "scene: "));
        Assert.Contains($"replay: won after {run.End.Frames} frames, hash {run.End.PositionHash:x16}: ends as recorded", played.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Frames_recorded_past_the_mission_s_end_are_not_played_and_the_replay_ends_as_it_does_headless()
    {
        var file = Path.Combine(folder, "mission1.replay");
        var run = InProcessMissions.RecordBot(1, 1);
        var recording = run.Recording!;
        // The recording now claims more frames than the mission lasts, while its outcome and hash
        // stay. A win at frame 900 is stored as 1000, so a replay that stops at 900 differs from
        // the stored end by its frame count alone.
        recording.Frames.AddRange(Enumerable.Repeat(new FrameInput(PlayKeys.S, Vector2.Zero), 100));
        recording.End = run.End with { Frames = recording.Frames.Count };
        ReplayFormat.Save(file, recording);
        var headless = InProcessMissions.Replay(ReplayFormat.Load(file));

        // Twenty frames beyond the padded recording, so the limit cannot be what stops the replay
        // early.
        var played = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--replay", file, "--frames", $"{recording.Frames.Count + 20}",
            "--size", "640x360", "--vsync", "off", "--fps-cap", "0", "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(played.ExitCode == 0, played.Errors);
        // The headless replay gives the end of the unpadded run, which the window must then match.
        Assert.Equal(run.End, headless);
        Assert.Equal(["scene: GamePlay", "scene: complete"], Lines(played.Output, "scene: "));
        Assert.Equal([$"replay: won after {run.End.Frames} frames, hash {run.End.PositionHash:x16}: ends otherwise than recorded"], Lines(played.Output, "replay: "));
    }

    private static string[] Lines(string output, string prefix) =>
        output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
}
