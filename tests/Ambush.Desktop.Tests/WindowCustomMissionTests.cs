using Ambush.Custom;

namespace Ambush.Desktop.Tests;

/// <summary>
/// A player's own mission in the real window: put into the data folder's missions/, found on the
/// page of custom missions opened from the mission list, started with a click and won by the bot, on
/// a fixed step, so the game plays as the headless runs do.
/// </summary>
public sealed class WindowCustomMissionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-custom-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_mission_put_in_the_missions_folder_is_won_from_its_page_and_keeps_its_best_time_apart_from_the_campaign()
    {
        var missions = Directory.CreateDirectory(Path.Combine(folder, CustomMissionFolder.Name)).FullName;
        var starter = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", CustomMissionLoader.StarterPiece + ".json"));
        File.WriteAllText(Path.Combine(missions, "raid.json"), starter.Replace("\"name\": \"New mission\"", "\"name\": \"Window Raid\"", StringComparison.Ordinal));
        var page = Path.Combine(folder, "page.png");

        // The page opens 2 s after the click on the list, the mission 5 s after the click on PLAY.
        var played = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--bot", "--scene", "LevelSelection", "--step", "0.016666668", "--seed", "1",
            "--frames", "1800", "--size", "640x360", "--vsync", "off", "--fps-cap", "0", "--click", "Canvas/Custom@5", "--click", "Canvas/Rows/Row1/Play@150",
            "--shot", $"140:{page}", "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(played.ExitCode == 0, played.Errors);
        Assert.Equal(["scene: LevelSelection", "scene: CustomMissions", "scene: CustomPlay", "scene: complete"], Lines(played.Output, "scene: "));
        Assert.Contains("Done", GameLogFile.Read(folder), StringComparison.Ordinal);
        var progress = File.ReadAllText(Path.Combine(folder, "progress.json"));
        Assert.Contains($"\"{CustomMissionKeys.BestKey("raid.json")}\":", progress, StringComparison.Ordinal);
        Assert.DoesNotContain("\"lev", progress, StringComparison.Ordinal);
        Assert.DoesNotContain("\"best", progress, StringComparison.Ordinal);
        Assert.True(PngReader.Read(page).DistinctColors() > 500);
    }

    private static string[] Lines(string output, string prefix) =>
        output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
}
