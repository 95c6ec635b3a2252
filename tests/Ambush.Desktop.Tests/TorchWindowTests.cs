namespace Ambush.Desktop.Tests;

/// <summary>
/// Mission 1 played from a copy of the content whose rifle carries a torch, as the night mission's does:
/// the rifle put away for the sidearm takes the torch with it, and the frame that draws the world without
/// it makes nothing, since the surface shaders were compiled for both states of the torch at once.
/// </summary>
public sealed class TorchWindowTests : IDisposable
{
    private const string Player = "{ \"include\": \"parts/HudPlayer\", \"name\": \"Player\", \"position\": [0, 0, 26] }";

    private const string PlayerWithTorch = "{ \"include\": \"parts/HudPlayer\", \"name\": \"Player\", \"position\": [0, 0, 26], "
        + "\"overrides\": { \"Camera/Rifle\": { \"components\": [{ \"type\": \"SpotLight\", \"Intensity\": 2.4, \"Range\": 34, \"ConeDegrees\": 22 }] } } }";

    private readonly string folder = Directory.CreateTempSubdirectory("ambush-torch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Putting_the_torch_away_allocates_nothing()
    {
        var content = CopyOfContent();
        var mission = Path.Combine(content, "missions", "mission01.json");
        var text = File.ReadAllText(mission);
        Assert.Contains(Player, text, StringComparison.Ordinal);
        File.WriteAllText(mission, text.Replace(Player, PlayerWithTorch, StringComparison.Ordinal));
        var (lit, unlit) = (Path.Combine(folder, "lit.png"), Path.Combine(folder, "unlit.png"));

        // Compiled fully at once, as the frame loop's own allocation test runs: the runtime's tiered
        // re-compilation allocates a few bytes on the calling thread now and then. Saving a picture
        // allocates, so the lit one is saved in a warm-up frame and the unlit one in the last, both
        // outside the measured frames.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, new Dictionary<string, string?> { ["DOTNET_TieredCompilation"] = "0" },
            "--scene", "GamePlay", "--content", content, "--step", "0.02", "--frames", "60", "--hold", "2@20-21",
            "--shot", $"5:{lit}", "--shot", $"60:{unlit}", "--size", "640x360", "--vsync", "off", "--measure-frames", "--mute",
            "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Matches(@"over 50 frames, 0 bytes allocated", run.Output);
        Assert.True(Ahead(lit) > Ahead(unlit) + 2f, $"ahead {Ahead(lit)} with the torch and {Ahead(unlit)} without: the torch lit nothing, or stayed on with the rifle put away");
    }

    /// <summary>The mean brightness of the middle of the view, where the torch's cone falls.</summary>
    private static float Ahead(string picture)
    {
        var mean = PngReader.Read(picture).Mean(240, 120, 160, 120);
        return (mean.X + mean.Y + mean.Z) / 3f;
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
}
