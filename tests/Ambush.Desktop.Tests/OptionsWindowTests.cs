/*
 * Each test drives the options screen by scripted clicks in one run, reads the settings.json it
 * leaves, and then starts a mission with the same data folder to see the choices in effect. A
 * second, fresh folder gives the same mission with default settings to compare with. Play runs the
 * mission with identical arguments for both, so the data folder is what sets the two runs apart.
 */
using System.Text.Json.Nodes;

namespace Ambush.Desktop.Tests;

/// <summary>The options screen in the real window: what the player chooses there outlives the run.</summary>
public sealed class OptionsWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_field_of_view_and_a_key_chosen_on_the_options_screen_are_kept_after_a_restart()
    {
        var chosen = Directory.CreateDirectory(Path.Combine(folder, "chosen")).FullName;
        var fresh = Directory.CreateDirectory(Path.Combine(folder, "fresh")).FullName;
        // The clicks follow the screen's own order: the options have to be open before a tab can
        // be clicked, and the controls tab before the jump key. The click at frame 24 has the
        // screen wait for a key, and the j held at 32 becomes the new binding.
        var choose = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "mainmenu", "--step", "0.02", "--frames", "45",
            "--click", "Canvas/OpenOptions@5", "--click", "Canvas/Options/Game/FieldOfView/More@10", "--click", "Canvas/Options/Game/FieldOfView/More@14",
            "--click", "Canvas/Options/ControlsTab@18", "--click", "Canvas/Options/Controls/List/Jump/Key@24", "--hold", "j@32-32",
            "--mute", "--data-dir", chosen);
        Assert.True(choose.ExitCode == 0, choose.Errors);
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(chosen, "settings.json")))!;
        Assert.Equal(80f, file["FieldOfView"]!.GetValue<float>());
        // The text is compared whole, so the order counts as well: j first, with the pad's button
        // kept behind it.
        Assert.Equal("""["j","pad a"]""", file["Bindings"]!["Jump"]!.ToJsonString());

        // The restarted game reads both back and plays with them: the view is wider, and j jumps.
        var (restarted, control) = (Play(chosen), Play(fresh));
        Assert.Contains("""settings: FieldOfView 80, Bindings {"Jump":["j","pad a"]}""", GameLogFile.Read(chosen), StringComparison.Ordinal);
        // Frame 19 comes before j is pressed at 20, so a jump plays no part in this difference.
        var (wide, narrow) = (PngReader.Read(Shot(chosen, 19)), PngReader.Read(Shot(fresh, 19)));
        Assert.True(wide.DifferenceShare(narrow) > 0.02, $"the field of view did not change the view ({wide.DifferenceShare(narrow):0.00})");
        // Within one run, frame 19 is before the key press and frame 34 is after it.
        var jumped = PngReader.Read(Shot(chosen, 19)).DifferenceShare(PngReader.Read(Shot(chosen, 34)));
        // The fresh run gets the same key press without the binding, and so measures how much the
        // picture changes between those frames anyway.
        var stood = PngReader.Read(Shot(fresh, 19)).DifferenceShare(PngReader.Read(Shot(fresh, 34)));
        // The margin is on top of that change: if 0.10 of the picture differs without the binding,
        // more than 0.12 must differ with it.
        Assert.True(jumped > stood + 0.02, $"j did not jump after the restart ({stood:0.00} without the binding, {jumped:0.00} with it)");
        Assert.True(control.ExitCode == 0, control.Errors);
    }

    [WindowFact]
    public void A_graphics_quality_and_render_scale_chosen_on_the_options_screen_are_kept_and_change_what_a_mission_shows()
    {
        var chosen = Directory.CreateDirectory(Path.Combine(folder, "chosen")).FullName;
        var fresh = Directory.CreateDirectory(Path.Combine(folder, "fresh")).FullName;
        // Two clicks on Less bring the quality down to Low, and one brings the render scale to
        // 0.9.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "mainmenu", "--step", "0.02", "--frames", "30",
            "--click", "Canvas/OpenOptions@5", "--click", "Canvas/Options/GraphicsTab@8", "--click", "Canvas/Options/Graphics/GraphicsQuality/Less@10",
            "--click", "Canvas/Options/Graphics/GraphicsQuality/Less@14", "--click", "Canvas/Options/Graphics/RenderScale/Less@18",
            "--mute", "--data-dir", chosen);

        Assert.True(run.ExitCode == 0, run.Errors);
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(chosen, "settings.json")))!;
        Assert.Equal("Low", file["GraphicsQuality"]!.GetValue<string>());
        Assert.Equal(0.9f, file["RenderScale"]!.GetValue<float>(), 3);

        // The same mission at the same frame, without the sun's shadows, clouds and smoothed edges.
        var (low, high) = (Play(chosen), Play(fresh));
        Assert.True(low.ExitCode == 0, low.Errors);
        Assert.Contains("settings: GraphicsQuality \"Low\", RenderScale 0.9", GameLogFile.Read(chosen), StringComparison.Ordinal);
        Assert.True(high.ExitCode == 0, high.Errors);
        // Both pictures are taken at frame 19, with the same fixed step behind them, so the runs
        // are compared at the same moment of the mission.
        var changed = PngReader.Read(Shot(chosen, 19)).DifferenceShare(PngReader.Read(Shot(fresh, 19)));
        Assert.True(changed > 0.05, $"the quality did not change what the mission shows ({changed:0.000})");
    }

    /// <summary>
    /// Play writes its pictures under these names and the tests read them back, so a frame asked
    /// for here must be one that Play shoots: 19 or 34.
    /// </summary>
    private static string Shot(string data, int frame) => Path.Combine(data, $"frame{frame}.png");

    private static RunResult Play(string data)
    {
        // The fixed step makes the runs comparable frame by frame, and 36 frames are enough to
        // reach the second picture at 34. The key is pressed in both runs, whatever it is bound
        // to.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, "--scene", "GamePlay", "--step", "0.02", "--frames", "36",
            "--hold", "j@20-20", "--shot", $"19:{Shot(data, 19)}", "--shot", $"34:{Shot(data, 34)}", "--mute", "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.Errors);
        return run;
    }
}
