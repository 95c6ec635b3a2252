using System.Numerics;
using Ambush.Bot;
using Ambush.Engine;
using Ambush.Headless.Bot;
using Ambush.Replay;

namespace Ambush.Desktop.Tests;

/// <summary>
/// What the fight shows in the real window at 1280×720, where one reference pixel of the HUD is one
/// pixel: the arc that points at a shooter, the view aimed down the sights, the compass to the goal.
/// </summary>
public sealed class CombatFeelWindowTests : IDisposable
{
    private const int ShotFrame = 200;

    private readonly string folder = Directory.CreateTempSubdirectory("ambush-feel-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Mission 2's two lookouts stand to the west of the start, which a player facing north has on the
    /// left; turned round they are on the right, turned to the east behind. Their first round lands
    /// some 2.6 s in, and the shot is taken 3.3 s in, while its arc shows.
    /// </summary>
    [WindowTheory]
    [InlineData(0f, "left")]
    [InlineData(1500f, "right")]
    [InlineData(750f, "bottom")]
    public void The_damage_arc_points_at_a_shooter_on_the_left_on_the_right_and_behind(float turnPixels, string edge)
    {
        var recording = InputRecording.Of(MissionTable.Mission(2).Start, 1, 1f / 60f, new GameSettings());
        // The turn is made over ten frames after the first few, once the window has captured the cursor.
        recording.Frames.AddRange(Enumerable.Repeat(FrameInput.None, 10));
        recording.Frames.AddRange(Enumerable.Repeat(new FrameInput(PlayKeys.None, new Vector2(turnPixels / 10f, 0f)), 10));
        recording.Frames.AddRange(Enumerable.Repeat(FrameInput.None, ShotFrame));
        var file = Path.Combine(folder, "turned.replay");
        ReplayFormat.Save(file, recording);
        var shot = Path.Combine(folder, "arc.png");

        var played = Play("--replay", file, "--frames", $"{ShotFrame + 5}", "--shot", $"{ShotFrame}:{shot}");

        Assert.True(played.ExitCode == 0, played.Errors);
        var picture = PngReader.Read(shot);
        foreach (var (name, area) in Edges)
        {
            var red = picture.Share(IsArc, area.X, area.Y, area.Width, area.Height);
            Assert.True(name == edge ? red > 0.15 : red < 0.02, $"{name} edge {red:P1} arc red, the shooter on the {edge}");
        }
    }

    [WindowFact]
    public void Aiming_down_the_sights_narrows_the_view_and_puts_the_sight_s_dot_in_place_of_the_crosshair()
    {
        var (hip, aimed) = (Path.Combine(folder, "hip.png"), Path.Combine(folder, "aimed.png"));

        var played = Play("--scene", "GamePlay", "--frames", "80", "--hold", "mouse1@30-80", "--shot", $"20:{hip}", "--shot", $"70:{aimed}");

        Assert.True(played.ExitCode == 0, played.Errors);
        var (h, a) = (PngReader.Read(hip), PngReader.Read(aimed));
        Assert.True(h.Share(IsWhite, 639, 343, 3, 10) > 0.3, "no crosshair at the hip");
        Assert.True(a.Share(IsWhite, 639, 343, 3, 10) < 0.05, "the crosshair stayed while aimed");
        Assert.True(a.Share(IsArc, 638, 358, 4, 4) > 0.5, "no sight dot while aimed");

        // The far wall across mission 1's yard stands left of the middle: aimed, it looks about twice as tall.
        var (hipWall, aimedWall) = (WallHeight(h), WallHeight(a));
        Assert.True(aimedWall > 1.5 * hipWall, $"the wall is {hipWall} px tall at the hip and {aimedWall} px aimed");
    }

    [WindowFact]
    public void The_compass_points_at_the_extraction()
    {
        // Mission 1's bot has its five kills within four seconds and then walks to the extraction.
        const int Frame = 300;
        var expected = InProcessMissions.Alone(() =>
        {
            var run = new MissionRunner(new ContentSceneSource(GameContent.Load())).Run(MissionTable.Mission(1).Start, new BotPlayer(1), 1, maxFrames: Frame);
            return run.Game.Get<UiRect>("Hud/Compass/Goal").Offset.X;
        });
        var shot = Path.Combine(folder, "compass.png");

        var played = Play("--bot", "--scene", "GamePlay", "--seed", "1", "--frames", $"{Frame + 5}", "--shot", $"{Frame}:{shot}");

        Assert.True(played.ExitCode == 0, played.Errors);
        var picture = PngReader.Read(shot);
        var marker = 640 + (int)MathF.Round(expected);
        Assert.True(picture.Share(IsExtractionGreen, marker - 6, 90, 12, 12) > 0.3, $"no extraction marker at x {marker}");
        Assert.True(picture.Share(IsExtractionGreen, 480, 88, 320, 16) < 0.1, "the marker is drawn all along the strip");
    }

    private static readonly (string Name, (int X, int Y, int Width, int Height) Area)[] Edges =
    [
        ("left", (16, 260, 44, 200)),
        ("right", (1220, 260, 44, 200)),
        ("bottom", (540, 676, 200, 28)),
    ];

    private RunResult Play(params string[] args) =>
        BuiltProgram.RunOnVirtualScreen(BuiltProgram.Game, [.. args, "--step", "0.016666668", "--size", "1280x720", "--vsync", "off", "--fps-cap", "0", "--mute", "--data-dir", folder]);

    private static bool IsArc(byte r, byte g, byte b) => r > 190 && g < 90 && b < 80;

    private static bool IsWhite(byte r, byte g, byte b) => r > 220 && g > 220 && b > 220;

    private static bool IsExtractionGreen(byte r, byte g, byte b) => g > 150 && r < 140 && b < 150 && g > r + 40;

    /// <summary>
    /// The wall's plaster in the dawn light: darker than the hazy sky above it and less yellow than the
    /// sand below it, whose blue falls further short of its red.
    /// </summary>
    private static bool IsWallPlaster(byte r, byte g, byte b) =>
        r is >= 170 and <= 212 && r - b is >= 50 and <= 70 && g <= r && b <= g;

    /// <summary>
    /// How many pixels of wall plaster the column 80 px left of the middle holds around the horizon: clear
    /// of the rifle's sights, which cover the middle while aimed.
    /// </summary>
    private static int WallHeight(PngReader picture) => (int)Math.Round(picture.Share(IsWallPlaster, 560, 280, 1, 140) * 140);
}
