/*
 * Records play in the windowed game and replays the file in process, where it must come to the end
 * stored in the recording. One test lets the bot play a mission entered from the mission list; the
 * other holds rebound keys by script. Both read the file only after the program has exited with
 * code 0.
 */
using Ambush.Replay;

namespace Ambush.Desktop.Tests;

/// <summary>Missions recorded in the real window on a virtual screen, replayed headless.</summary>
public sealed class WindowRecordTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-record-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_bot_s_mission_started_from_the_mission_list_is_recorded_and_replays_headless_to_the_same_end()
    {
        var file = Path.Combine(folder, "bot.replay");

        // The list's button loads the play scene after its loading screen; the run stops some 300 frames into the mission.
        var played = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--bot", "--record", file, "--scene", "LevelSelection", "--click", "Canvas/One/Level1@5",
            "--seed", "5", "--frames", "600", "--size", "640x360", "--vsync", "off", "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(played.ExitCode == 0, played.Errors);
        Assert.Equal(["scene: LevelSelection", "scene: GamePlay"], Lines(played.Output, "scene: "));
        var recording = ReplayFormat.Load(file);
        // No step is given on the command line, so the recording must carry the program's own
        // recording step, along with the seed that was passed.
        Assert.Equal((new MissionStart("GamePlay", 0), 5, DesktopOptions.RecordStepSeconds), (recording.Mission, recording.Seed, recording.StepSeconds));
        // The range is loose because the frames spent in the list and its loading screen are not
        // part of the recording: 600 frames of running leave roughly half.
        Assert.InRange(recording.Frames.Count, 200, 400);
        Assert.Equal(RunOutcome.Unfinished, recording.End!.Value.Outcome);
        // Without a pressed key somewhere, an idle recording could replay to the same end and
        // prove nothing about the bot.
        Assert.Contains(recording.Frames, f => f.Keys != PlayKeys.None);
        Assert.Equal(recording.End, InProcessMissions.Replay(recording));
        Assert.Contains($"record: {recording.Frames.Count} frames of GamePlay root 0 to {file}, end unfinished", played.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_person_s_rebound_keys_are_recorded_as_the_game_s_own_with_their_look_settings_and_replay_alike()
    {
        var file = Path.Combine(folder, "person.replay");
        var settings = Path.Combine(folder, "settings.json");
        const string own = """{"Bindings": {"MoveForward": ["i"], "Fire": ["mouse1"], "Aim": ["mouse2"], "Reload": ["f"]}, "MouseSensitivity": 0.2, "InvertMouseY": true}""";
        File.WriteAllText(settings, own);

        var played = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--record", file, "--scene", "GamePlay", "--frames", "150",
            "--hold", "i@1-100", "--hold", "mouse1@30-60", "--hold", "f@80-85", "--size", "640x360", "--vsync", "off", "--mute", "--data-dir", folder);

        Assert.True(played.ExitCode == 0, played.Errors);
        var recording = ReplayFormat.Load(file);
        // The expected keys are built frame by frame, counting from 1 with both ends of a hold
        // included. Frame 40 is W with Fire, frame 83 is W with R, and frame 120 is None.
        var expected = Enumerable.Range(1, 150).Select(frame =>
            (frame <= 100 ? PlayKeys.W : PlayKeys.None) | (frame is >= 30 and <= 60 ? PlayKeys.Fire : PlayKeys.None) | (frame is >= 80 and <= 85 ? PlayKeys.R : PlayKeys.None));
        // Comparing whole sequences also fixes the length at 150 frames and catches a key that
        // arrives one frame early or late.
        Assert.Equal(expected, recording.Frames.Select(f => f.Keys));
        Assert.Equal((0.2f, true), (recording.MouseSensitivity, recording.InvertMouseY));
        Assert.Equal(recording.End, InProcessMissions.Replay(recording));
        // The recording run must leave the person's settings file exactly as it was written.
        Assert.Equal(own, File.ReadAllText(settings));
    }

    private static string[] Lines(string output, string prefix) =>
        output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
}
