using System.Diagnostics;

namespace Ambush.Desktop.Tests;

/// <summary>The start-up profile the runtime reads and writes in the data folder is checked like every file the game reads.</summary>
public sealed class StartupProfileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-profile-").FullName;

    private string Profile => Path.Combine(folder, "startup.jitprofile");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData("a named pipe", "is empty or not a regular file")]
    [InlineData("a link to a named pipe", "is empty or not a regular file")]
    [InlineData("a link to /dev/zero", "is empty or not a regular file")]
    [InlineData("a folder", "is a folder, not a file")]
    public void Something_other_than_a_plain_file_in_its_place_is_not_handed_to_the_runtime_and_the_game_starts(string kind, string problem)
    {
        Make(kind);

        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--frames", "2", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        var line = Assert.Single(run.Output.Split('\n'), l => l.Contains("startup.jitprofile", StringComparison.Ordinal));
        Assert.Equal($"error: {Profile} {problem}: not used; this start compiles without it", line.Trim());
    }

    private void Make(string kind)
    {
        switch (kind)
        {
            case "a named pipe":
                MakePipe(Profile);
                break;
            case "a link to a named pipe":
                MakePipe(Profile + ".pipe");
                File.CreateSymbolicLink(Profile, Profile + ".pipe");
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(Profile, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(Profile);
                break;
        }
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
