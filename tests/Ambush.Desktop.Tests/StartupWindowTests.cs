namespace Ambush.Desktop.Tests;

/// <summary>The start-up of the game in a window: its timeline in the log, and content checked while the first scene shows.</summary>
public sealed class StartupWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-startup-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_start_up_phases_are_logged_in_order_with_rising_times()
    {
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--frames", "3", "--log-startup", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        var phases = Lines(run.Output).Select(Phase).ToList();
        string[] path = ["process start", "main entered", "options parsed", "window open", "first scene built", "first frame shown"];
        Assert.Equal(path, phases.Select(p => p.Name).Where(path.Contains));
        Assert.Contains("content loaded", phases.Select(p => p.Name));
        Assert.Contains("rest of the content checked", phases.Select(p => p.Name));
        Assert.Equal(0, phases[0].Ms);
        var onPath = phases.Where(p => path.Contains(p.Name)).Select(p => p.Ms).ToList();
        Assert.Equal(onPath.Order(), onPath);
        Assert.True(phases.Single(p => p.Name == "content loaded").Ms <= phases.Single(p => p.Name == "first scene built").Ms);
        Assert.Equal(Lines(run.Output).Count(), Lines(File.ReadAllText(Path.Combine(folder, "ambush.log"))).Count());
    }

    [WindowFact]
    public void Without_the_option_nothing_of_the_start_up_is_logged()
    {
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--frames", "2", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Empty(Lines(run.Output));
    }

    /// <summary>
    /// A fault in a scene the game does not start in is found by the check that goes on while the first
    /// scene shows; it is listed and the run ends with code 3 as for any content fault, whether the
    /// check ends before the first frame, during the run or after the last frame.
    /// </summary>
    [WindowFact]
    public void A_fault_beyond_the_first_scene_is_listed_and_ends_the_run_with_3()
    {
        var game = BuiltProgram.CopyOfGame(Path.Combine(folder, "game"));
        var range = Path.Combine(folder, "game", "content", "scenes", "range.json");
        File.WriteAllText(range, """{ "objects": [{ "name": "Board", "components": [{ "type": "Label", "FontSize": 9000 }] }] }""");

        var run = BuiltProgram.RunOnVirtualScreen(game, "--frames", "300", "--step", "0.05", "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.Equal(3, run.ExitCode);
        Assert.Contains($"ambush: the game's content could not be loaded from {Path.Combine(folder, "game", "content")}:", run.Errors, StringComparison.Ordinal);
        Assert.Contains("scenes/range.json:1: Board: Label.FontSize: 9000 is out of range", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("scene: mainmenu", run.Output, StringComparison.Ordinal);
    }

    private static IEnumerable<string> Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains("startup: ", StringComparison.Ordinal));

    private static (string Name, double Ms) Phase(string line)
    {
        var text = line[(line.IndexOf("startup: ", StringComparison.Ordinal) + "startup: ".Length)..];
        var at = text.LastIndexOf(" at ", StringComparison.Ordinal);
        return (text[..at], double.Parse(text[(at + 4)..^3], System.Globalization.CultureInfo.InvariantCulture));
    }
}
