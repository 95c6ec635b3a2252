namespace Ambush.Desktop.Tests;

/// <summary>
/// The real program on a data folder another game holds, as a second window would be: this test
/// process holds the folder's lock file the way the first game does.
/// </summary>
public sealed class DataFolderWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-held-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_game_on_a_folder_another_game_holds_saves_nothing_and_says_so_on_screen_and_in_the_log()
    {
        RunResult held;
        using (new FileStream(Path.Combine(folder, "ambush.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            held = CountCompletionAndWidenTheView("held.png");
        }

        Assert.True(held.ExitCode == 0, held.Errors);
        Assert.Contains($"data folder {folder} is in use by another running game: this one saves no progress or settings", held.Output, StringComparison.Ordinal);
        Assert.Contains("scene: mainmenu", held.Output, StringComparison.Ordinal);
        Assert.Equal(["ambush.lock", "ambush.log", "held.png"], Files());
        Assert.True(NoticeShare("held.png") > 0.9, $"the notice is not on the screen ({NoticeShare("held.png"):0.00} of its corner)");

        // The same run on the folder once it is free keeps the completion and the view it chose.
        var free = CountCompletionAndWidenTheView("free.png");
        Assert.True(free.ExitCode == 0, free.Errors);
        Assert.Contains("\"unityAd\":1", File.ReadAllText(Path.Combine(folder, "progress.json")), StringComparison.Ordinal);
        Assert.Contains("\"FieldOfView\": 75", File.ReadAllText(Path.Combine(folder, "settings.json")), StringComparison.Ordinal);
        Assert.True(NoticeShare("free.png") < 0.1, "the notice is on the screen of a game that saves");
    }

    /// <summary>The complete screen counts a completion as it opens; from its main menu button, the options screen widens the view.</summary>
    private RunResult CountCompletionAndWidenTheView(string shot) =>
        BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "complete", "--step", "0.1", "--frames", "72",
            "--click", "Canvas/Home@5", "--click", "Canvas/OpenOptions@62", "--click", "Canvas/Options/Game/FieldOfView/More@68",
            "--shot", $"20:{Path.Combine(folder, shot)}", "--log-scene-changes", "--mute", "--data-dir", folder);

    private string[] Files() => Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>The share of the notice plate's left end, at the top of a 1280×720 window, in the notice's colour.</summary>
    private double NoticeShare(string shot) =>
        PngReader.Read(Path.Combine(folder, shot)).Share((r, g, b) => r > 120 && g < 90 && b < 60, 330, 16, 18, 22);
}
