/*
 * Runs the test host once per scene, has it save a screenshot and judges the picture by the mean
 * colour of small patches. Shot does the running and gives back the decoded picture; the tests
 * compare patches with each other or with simple colour rules, not with a stored image. The patch
 * coordinates are pixels of a 1280 by 720 window, so they depend on the size Shot passes and on
 * the layout of the scenes.
 */
using System.Numerics;
using Ambush.Desktop.Tests.Fixtures;

namespace Ambush.Desktop.Tests;

/// <summary>The renderer in a real window, against what the scenes of <see cref="RenderScenes"/> must show.</summary>
public sealed class RenderWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-render-").FullName;

    /// <summary>A shape drawn with others of its mesh is lit as it is alone: its normals follow its stretched surface either way.</summary>
    [WindowFact]
    public void A_stretched_sphere_shades_the_same_alone_and_among_copies_of_itself()
    {
        var alone = Shot(RenderScenes.StretchedAlone);
        var among = Shot(RenderScenes.StretchedAmongCopies);

        // The first point is the centre of the 1280 by 720 picture and the others lie around it,
        // so differently turned parts of the surface are compared.
        foreach (var (x, y) in new[] { (640, 360), (560, 350), (720, 370), (600, 385), (690, 335) })
        {
            // Starting 4 pixels up and left centres the 8 by 8 patch on the point.
            var (a, b) = (alone.Mean(x - 4, y - 4, 8, 8), among.Mean(x - 4, y - 4, 8, 8));
            Assert.True(Vector3.Distance(a, b) < 3f, $"at ({x}, {y}) the sphere is {a} alone and {b} among its copies");
        }
    }

    [WindowFact]
    public void A_gun_the_camera_carries_is_drawn_whole_in_front_of_a_wall_nearer_than_its_muzzle()
    {
        var shot = Shot(RenderScenes.GunAtWall);
        var gun = shot.Mean(796, 490, 20, 16);
        var wall = shot.Mean(300, 200, 20, 16);

        // Red has to lead both other channels by more than 40, so a bright grey or white patch
        // does not pass as the gun.
        Assert.True(gun.X > gun.Y + 40f && gun.X > gun.Z + 40f, $"the gun's far half shows {gun}, not its red");
        Assert.True(Vector3.Distance(gun, wall) > 60f, $"the gun's far half {gun} shows as the wall {wall}");
    }

    [WindowFact]
    public void Shapes_whose_centres_lie_beyond_the_screen_s_edges_are_drawn_where_they_reach_into_the_view()
    {
        var shot = Shot(RenderScenes.EdgeBoxes);
        var sky = shot.Mean(300, 200, 10, 10);

        // Each 10 by 10 patch touches its edge of the picture: 1270 + 10 = 1280 and 710 + 10 =
        // 720. A change of window size has to move them.
        foreach (var (x, y, what) in new[] { (0, 355, "left"), (1270, 355, "right"), (635, 0, "top"), (635, 710, "bottom") })
        {
            var edge = shot.Mean(x, y, 10, 10);
            Assert.True(edge.X > edge.Y * 1.5f && Vector3.Distance(edge, sky) > 60f, $"the box beyond the {what} edge does not show there: {edge}");
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private PngReader Shot(string scene)
    {
        // The file is named after the scene, so two shots in one test do not overwrite each other.
        var shot = Path.Combine(folder, scene + ".png");
        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--scene", scene, "--size", "1280x720", "--step", "0.05", "--frames", "5",
            "--screenshot", shot, "--mute", "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngReader.Read(shot);
    }
}
