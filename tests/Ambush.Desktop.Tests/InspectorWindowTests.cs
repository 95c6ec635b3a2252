/*
 * These tests run the built test host on a virtual screen with scripted clicks and held keys, then
 * judge the run by its exit code, its printed lines and the colours in its screenshots.
 * SoldierOnScreen works out beforehand, in a headless copy of the scene, which pixel to click.
 * Lines picks the printed lines by prefix, and IsPlate and IsAccent recognise the inspector's
 * colours in a picture. The frame numbers in the arguments are the script: moving one changes what
 * the inspector's state is when the later input arrives.
 */
using System.Globalization;
using System.Numerics;
using Ambush.Desktop.Tests.Fixtures;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Desktop.Tests;

/// <summary>The inspector over the showcase in a real window: picking, pausing, stepping, and the input it keeps from the game.</summary>
public sealed class InspectorWindowTests : IDisposable
{
    /// <summary>
    /// The projection's aspect and the pixel conversion both use this size, and the picture
    /// rectangles in the tests are fixed for it too. It has to match the size the program's window
    /// opens at.
    /// </summary>
    private static readonly Vector2 Window = new(1280f, 720f);

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder for pictures and game
    /// data.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-inspect-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The window pixel the showcase soldier's body is drawn at, by the projection the renderer uses, as a --click-at value.</summary>
    private static string SoldierOnScreen(int frame)
    {
        var game = new HeadlessGame(ShowcaseScenes.Create()).Load(ShowcaseScenes.Showcase);
        var camera = game.Get<Camera>("Camera");
        var eye = camera.Transform.Position;
        var view = Matrix4x4.CreateLookAt(eye, eye + camera.Transform.Forward, camera.Transform.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, Window.X / Window.Y, 0.1f, 500f);
        // System.Numerics multiplies row vectors, so the view comes before the projection. The
        // result still has to be divided by W.
        var clip = Vector4.Transform(new Vector4(game.Find("Soldier/Body").Transform.Position, 1f), view * projection);
        // After the division -1 to 1 spans the width, so 0 lands on pixel 640.
        var x = (clip.X / clip.W + 1f) * 0.5f * Window.X;
        // Pixel rows count downwards while clip space counts upwards, hence the flip: 1 becomes
        // row 0 and -1 becomes row 720.
        var y = (1f - (clip.Y / clip.W)) * 0.5f * Window.Y;
        return string.Create(CultureInfo.InvariantCulture, $"{x:0},{y:0}@{frame}");
    }

    /// <summary>
    /// The bounds are strict, so red passes from 7 to 21 and fails at 22.
    /// </summary>
    private static bool IsPlate(byte r, byte g, byte b) => Math.Abs(r - 14) < 8 && Math.Abs(g - 18) < 8 && Math.Abs(b - 24) < 8;

    private static bool IsAccent(byte r, byte g, byte b) => Math.Abs(r - 227) < 24 && Math.Abs(g - 167) < 24 && Math.Abs(b - 47) < 24;

    private static string[] Lines(string output, string prefix) =>
        output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    [WindowFact]
    public void The_inspector_picks_what_is_clicked_steps_the_paused_game_and_keeps_the_input_until_it_closes()
    {
        var shot = Path.Combine(folder, "paused.png");
        // The order matters: pick at 5, pause at 10, step at 14, picture at 16 with the game still
        // paused. The start button is clicked at 17 while the inspector is open, and again at 24
        // after F10 at 21 has closed it.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--inspect", "--frames", "30", "--click-at", SoldierOnScreen(5),
            "--hold", "p@10-10", "--hold", "n@14-14", "--shot", $"16:{shot}", "--click", "Canvas/StartButton@17",
            "--hold", "f10@21-21", "--click", "Canvas/StartButton@24", "--log-scene-changes", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        var inspected = Lines(run.Output, "inspect: ");
        Assert.Equal(["inspect: picked 'Soldier/Body'", "inspect: paused at frame 10", "inspect: stepped to frame 11"], inspected.Take(3));
        // The whole list is compared, so a scene change beyond the one from Showcase to Second
        // fails the test.
        Assert.Equal(["scene: Showcase", "scene: Second"], Lines(run.Output, "scene: "));

        var png = PngReader.Read(shot);
        Assert.True(png.Share(IsPlate, 200, 100, 90, 500) > 0.85, "the tree's panel is not drawn down the left");
        Assert.True(png.Share(IsPlate, 1000, 400, 200, 250) > 0.5, "the details' panel is not drawn down the right");
        // The area is a single pixel column, 300 high, so a frame drawn even slightly to one side
        // fails.
        Assert.True(png.Share(IsAccent, 309, 200, 1, 300) > 0.9, "no frame round the paused view");
    }

    [WindowFact]
    public void Without_the_option_F10_opens_nothing_and_a_click_in_the_view_picks_nothing()
    {
        var shot = Path.Combine(folder, "plain.png");
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--frames", "12", "--hold", "f10@3-3", "--click-at", SoldierOnScreen(5),
            "--screenshot", shot, "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Empty(Lines(run.Output, "inspect: "));
        // This is the same rectangle that has to be over 85% plate colour when the inspector is
        // open.
        Assert.True(PngReader.Read(shot).Share(IsPlate, 200, 100, 90, 500) < 0.1, "a panel is drawn without --inspect");
    }

    [WindowFact]
    public void Once_closed_the_inspector_leaves_a_mission_walked_through_allocating_nothing()
    {
        // As the frame loop's own allocation test runs it: compiled fully at once, since the runtime's
        // tiered re-compilation allocates a few bytes on the calling thread now and then, and on a tiny
        // step that keeps the countdown's text as it is.
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, new Dictionary<string, string?> { ["DOTNET_TieredCompilation"] = "0" },
            "--scene", "GamePlay", "--inspect", "--hold", "f10@2-2", "--step", "0.001", "--frames", "200", "--hold", "w@20-200",
            "--vsync", "off", "--measure-frames", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The comma and space before the 0 keep a count such as 10 bytes from matching.
        Assert.Matches(@"over 190 frames, 0 bytes allocated", run.Output);
    }
}
