namespace Ambush.Desktop.Tests;

/// <summary>The timedemo in the real window on a virtual screen: a kept recording replayed uncapped and measured.</summary>
public sealed class WindowTimedemoTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-timedemo-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The run wins its mission, which unlocks the next one: in memory only, since the person's progress is not the timedemo's to change.</summary>
    [WindowFact]
    public void A_timedemo_replays_its_mission_to_the_recorded_end_prints_its_figures_and_saves_no_progress()
    {
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--timedemo", "1", "--size", "640x360", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        var lines = Lines(run.Output);
        var title = Array.FindIndex(lines, l => l.StartsWith("timedemo of mission 1 at 640x360: 636 frames, 625 of them steady", StringComparison.Ordinal));
        Assert.True(title >= 0, run.Output);
        Assert.Matches(@"^frame time: median \d+\.\d\d ms \(\d+ fps\), 95th percentile \d+\.\d\d ms, 99th percentile \d+\.\d\d ms$", lines[title + 1]);
        Assert.StartsWith("allocated: ", lines[title + 2], StringComparison.Ordinal);
        Assert.Matches(@"^collections: gen 0: \d+, gen 1: \d+, gen 2: \d+$", lines[title + 3]);
        Assert.Matches(@"^engine: step and gather median \d+\.\d{3} ms, draw calls \d+\.\d{3} ms, swap and present \d+\.\d{3} ms; the engine's share of the frame time \d+\.\d %$", lines[title + 4]);
        Assert.Equal("timedemo: the replay ends as recorded", lines[title + 5]);
        Assert.False(File.Exists(Path.Combine(folder, "progress.json")), "the timedemo saved progress");
    }

    [WindowFact]
    public void A_recording_that_no_longer_plays_as_recorded_is_named_with_how_to_record_it_again_and_exits_with_5()
    {
        var game = BuiltProgram.CopyOfGame(Path.Combine(folder, "game"));
        var file = Path.Combine(Path.GetDirectoryName(game)!, TimedemoRecordings.Folder, TimedemoRecordings.FileName(1));
        var text = File.ReadAllText(file);
        File.WriteAllText(file, text.Replace(" kills=5 ", " kills=4 ", StringComparison.Ordinal));

        var run = BuiltProgram.RunOnVirtualScreen(game, "--timedemo", "1", "--size", "640x360", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == DesktopProgram.TimedemoPlayedOtherwise, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.Contains(
            $"timedemo: the recording of mission 1 no longer plays as recorded, so these figures are of another run: the content or the game has changed since it was made; record it again with: {TimedemoRecordings.RecordCommand(1)}",
            Lines(run.Output));
        Assert.Contains(Lines(run.Output), l => l.StartsWith("frame time: median ", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_timedemo_without_its_recording_exits_with_2_naming_the_file()
    {
        var game = BuiltProgram.CopyOfGame(Path.Combine(folder, "game"));
        var file = Path.Combine(Path.GetDirectoryName(game)!, TimedemoRecordings.Folder, TimedemoRecordings.FileName(4));
        File.Delete(file);

        var run = BuiltProgram.RunOnVirtualScreen(game, "--timedemo", "4", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == DesktopProgram.BadCommandLine, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.Contains($"ambush: --timedemo: {file} does not exist", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The frames a timedemo dumps, drawn by the bare replay with nothing of the game: a frame in the middle of
    /// the fight, shapes, see-through effects, the view's gun, the HUD's plates, texts and icons, comes out
    /// the very pixels the game drew, so the bare replay measures the same drawing the game does.
    /// </summary>
    [WindowFact]
    public void The_bare_replay_of_a_timedemo_s_dumped_frames_draws_the_pixels_the_game_drew()
    {
        var (frames, drawn, replayed) = (Path.Combine(folder, "mission1.frames"), Path.Combine(folder, "game.png"), Path.Combine(folder, "bare.png"));

        var game = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--timedemo", "1", "--size", "640x360", "--dump-frames", frames,
            "--shot", $"300:{drawn}", "--mute", "--data-dir", folder);
        var bare = BuiltProgram.RunOnVirtualScreen(BuiltProgram.BareReplay, frames, "--shot", $"300:{replayed}");

        Assert.True(game.ExitCode == 0, game.Errors);
        Assert.True(bare.ExitCode == 0, bare.Errors);
        Assert.Contains("bare replay: 636 frames, 625 of them steady", bare.Output, StringComparison.Ordinal);
        Assert.Matches(@"frame time: median \d+\.\d\d ms", bare.Output);
        var (ours, theirs) = (PngReader.Read(drawn), PngReader.Read(replayed));
        Assert.True(ours.DistinctColors() > 100, $"{ours.DistinctColors()} colours: not a frame of the fight");
        Assert.Equal(ours.Rgba, theirs.Rgba);
    }

    private static string[] Lines(string output) => output.Split('\n').Select(l => l.Trim()).ToArray();

    /// <summary>
    /// Each quality's own path, Low's sky and surfaces lit at their vertices and the view drawn straight into the
    /// window at High, dumped as it is drawn: the bare replay comes out the game's very pixels at each. The run
    /// stops at its frames, so it holds whether or not the recording still plays to its end.
    /// </summary>
    [WindowTheory]
    [InlineData("Low")]
    [InlineData("Medium")]
    [InlineData("High")]
    public void The_bare_replay_draws_the_pixels_the_game_drew_at_each_quality(string quality)
    {
        var (frames, drawn, replayed) = (Path.Combine(folder, "mission1.frames"), Path.Combine(folder, "game.png"), Path.Combine(folder, "bare.png"));
        File.WriteAllText(Path.Combine(folder, "settings.json"), $$"""{"GraphicsQuality": "{{quality}}"}""");

        var game = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--timedemo", "1", "--frames", "200", "--size", "640x360",
            "--dump-frames", frames, "--shot", $"150:{drawn}", "--mute", "--data-dir", folder);
        var bare = BuiltProgram.RunOnVirtualScreen(BuiltProgram.BareReplay, frames, "--shot", $"150:{replayed}");

        Assert.True(bare.ExitCode == 0, bare.Errors);
        Assert.True(File.Exists(drawn), $"exit code {game.ExitCode}: {game.Errors}");
        var (ours, theirs) = (PngReader.Read(drawn), PngReader.Read(replayed));
        Assert.True(ours.DistinctColors() > 100, $"{ours.DistinctColors()} colours: not a frame of the mission");
        Assert.Equal(ours.Rgba, theirs.Rgba);
    }
}
