using Ambush.Desktop.Tests.Fixtures;

namespace Ambush.Desktop.Tests;

/// <summary>
/// Fixed scenes rendered in the window and held to reference pictures kept in <c>pictures/</c>: the
/// material board, the lit and shadowed set, and mission 1 at a fixed step and seed. A failed comparison
/// names the picture and how far off it is, and leaves the picture and its difference beside the test's
/// output. <c>scripts/update-pictures.sh</c> renders the references anew (run with
/// <see cref="UpdateVariable"/> set, each test writes its picture as the reference instead of comparing).
/// </summary>
public sealed class PictureTests
{
    public const string UpdateVariable = "AMBUSH_UPDATE_PICTURES";

    public static TheoryData<string, string, string[]> Pictures() => new()
    {
        { "material-board", BuiltProgram.TestHost, ["--scene", LookScenes.MaterialBoard] },
        { "lit-set", BuiltProgram.TestHost, ["--scene", LookScenes.LitSet] },
        { "mission-1", BuiltProgram.Game, ["--scene", "GamePlay", "--seed", "7"] },
    };

    [WindowTheory]
    [MemberData(nameof(Pictures))]
    public void A_fixed_scene_looks_as_its_reference_does(string picture, string program, string[] scene)
    {
        var folder = Directory.CreateTempSubdirectory("ambush-picture-").FullName;
        var shot = Path.Combine(folder, picture + ".png");
        string[] fixedRun = ["--size", "1280x720", "--step", "0.02", "--frames", "12", "--screenshot", shot, "--mute", "--data-dir", folder];
        var run = BuiltProgram.RunOnVirtualScreen(program, [.. scene, .. fixedRun]);
        Assert.True(run.ExitCode == 0, run.Errors);

        var reference = Path.Combine(ReferenceFolder, picture + ".png");
        if (Environment.GetEnvironmentVariable(UpdateVariable) == "1")
        {
            File.Copy(shot, reference, overwrite: true);
            return;
        }

        Assert.True(File.Exists(reference), $"picture {picture} has no reference {reference}; make it with scripts/update-pictures.sh");
        var (actual, expected) = (PngReader.Read(shot), PngReader.Read(reference));
        Assert.True((actual.Width, actual.Height) == (expected.Width, expected.Height), $"picture {picture} is {actual.Width}x{actual.Height}, its reference {expected.Width}x{expected.Height}");
        var comparison = PictureComparison.Of(actual, expected, out var difference);
        if (!comparison.Passes)
        {
            var kept = Path.Combine(AppContext.BaseDirectory, "picture-failures");
            Directory.CreateDirectory(kept);
            File.Copy(shot, Path.Combine(kept, picture + ".png"), overwrite: true);
            PngWriter.Write(Path.Combine(kept, picture + ".difference.png"), actual.Width, actual.Height, difference);
            Assert.Fail($"picture {picture} is off its reference: {comparison}; see {kept}");
        }

        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The references in the source tree, found up from the tests' output.</summary>
    private static string ReferenceFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tests", "Ambush.Desktop.Tests", "pictures");
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }
            }

            throw new DirectoryNotFoundException("the tests' pictures folder was not found above " + AppContext.BaseDirectory);
        }
    }
}
