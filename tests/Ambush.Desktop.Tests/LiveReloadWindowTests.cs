using Ambush.Engine;
namespace Ambush.Desktop.Tests;

/// <summary>
/// --watch in the real window: mission 1 plays from a copy of the content while the test saves its
/// file, once with a crate moved in front of the player and once with a fault, and the game takes in
/// the first, shows the second's fault and plays on to its last frame.
/// </summary>
public sealed class LiveReloadWindowTests : IDisposable
{
    private const string Crate = "\"name\": \"Crate4\", \"position\": [-3, 0, 10]";
    private const string Ahead = "\"name\": \"Crate4\", \"position\": [0, 0, 21]";
    private const string Faulty = "\"name\": \"Crate4\", \"position\": [0, 0, \"near\"]";

    private readonly string folder = Directory.CreateTempSubdirectory("ambush-watch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_mission_saved_while_it_runs_shows_the_moved_crate_and_then_a_fault_on_screen_while_the_game_goes_on()
    {
        var content = CopyOfContent();
        var mission = Path.Combine(content, "missions", "mission01.json");
        var crateLine = Array.FindIndex(File.ReadAllLines(mission), l => l.Contains(Crate, StringComparison.Ordinal)) + 1;
        var (before, after) = (Path.Combine(folder, "before.png"), Path.Combine(folder, "after.png"));
        using var run = BuiltProgram.StartOnVirtualScreen(BuiltProgram.Game, "--scene", "GamePlay", "--watch", "--content", content,
            "--frames", "900", "--fps-cap", "60", "--size", "640x360", "--mute", "--data-dir", Path.Combine(folder, "data"),
            "--log-scene-changes", "--shot", $"30:{before}", "--screenshot", after);

        run.WaitForLine(l => l == $"screenshot: {before}");
        Save(mission, Crate, Ahead);
        var files = ContentFolder.Read(content).Files.Count;
        run.WaitForLine(l => l == $"reload: GamePlay from {files} files");
        Save(mission, Ahead, Faulty);
        run.WaitForLine(l => l == "warning: reload: refused, 1 fault; GamePlay runs on as it was");
        var ended = run.WaitForExit();

        Assert.True(ended.ExitCode == 0, ended.Errors);
        Assert.Contains($"warning: reload: missions/mission01.json:{crateLine}: Outpost/Crate4: position: expected an array [x, y, z], found the string 'near' at [2], where a number belongs", ended.Output, StringComparison.Ordinal);
        Assert.Equal(["scene: GamePlay", "scene: GamePlay"], ended.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("scene: ", StringComparison.Ordinal)));
        var (first, last) = (PngReader.Read(before), PngReader.Read(after));

        // Five metres ahead of the spawn, under the crosshair: sand in the dawn light, then the crate's dark wood.
        var (sand, wood) = (first.Mean(300, 215, 40, 40), last.Mean(300, 215, 40, 40));
        Assert.True(sand.X > 150f && wood.X < 120f, $"ahead of the player: {sand} before, {wood} after");

        // The fault plate's red heading along the top, over the sky.
        var (sky, heading) = (first.Mean(420, 30, 60, 12), last.Mean(420, 30, 60, 12));
        Assert.True(heading.X > 110f && heading.Y < 70f && !(sky.X > 110f && sky.Y < 70f), $"along the top: {sky} before, {heading} after");
    }

    [WindowFact]
    public void A_content_folder_that_is_not_there_exits_with_3_naming_it()
    {
        var missing = Path.Combine(folder, "nowhere");
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--content", missing, "--watch", "--frames", "5", "--mute", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(3, run.ExitCode);
        Assert.Contains($"ambush: the game's content could not be loaded from {missing}:", run.Errors, StringComparison.Ordinal);
    }

    private string CopyOfContent()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var copy = Path.Combine(folder, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    private static void Save(string file, string from, string to)
    {
        var text = File.ReadAllText(file);
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(file, text.Replace(from, to, StringComparison.Ordinal));
    }
}
