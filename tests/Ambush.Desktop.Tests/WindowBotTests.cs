namespace Ambush.Desktop.Tests;

/// <summary>
/// The bot playing in the real window on a virtual screen. A class of its own, since the tests of one
/// class run one after another and the classes side by side. The run goes on a fixed step, so the
/// game plays the same without a frame cap, only as fast as the window renders.
/// </summary>
public sealed class WindowBotTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-bot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void With_the_bot_the_first_mission_is_won_in_the_window_on_the_game_s_own_keys_whatever_the_person_rebound_and_their_settings_stay_as_they_were()
    {
        var settings = Path.Combine(folder, "settings.json");
        const string rebound = """
            {"Bindings": {"MoveForward": ["i"], "MoveBack": ["k"], "MoveLeft": ["j"], "MoveRight": ["l"], "Jump": ["u"], "Fire": ["mouse1"], "Rifle": ["8"], "Sidearm": ["9"]}}
            """;
        File.WriteAllText(settings, rebound);

        // Mission 1 is a fight of some twenty seconds; the seed makes the enemies' and the guns' chances those of the headless runs.
        var played = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--bot", "--scene", "GamePlay", "--step", "0.016666668", "--seed", "1", "--frames", "1800",
            "--size", "640x360", "--vsync", "off", "--fps-cap", "0", "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(played.ExitCode == 0, played.Errors);
        Assert.Equal(["scene: GamePlay", "scene: complete"], Lines(played.Output, "scene: "));
        Assert.Contains("Done", GameLogFile.Read(folder), StringComparison.Ordinal);
        Assert.Equal(rebound, File.ReadAllText(settings));
    }

    private static string[] Lines(string output, string prefix) =>
        output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
}
