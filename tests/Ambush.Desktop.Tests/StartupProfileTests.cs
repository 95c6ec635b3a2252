/*
 * Puts something other than a regular profile at the profile's path, starts the game on a virtual
 * screen and reads from its log what it did about it. Make prepares the obstacle and has to run
 * before the program; ProfileLine reads the log afterwards from the same data folder. Links and
 * folders are reported as not used, while a pipe or an empty file at the path itself is removed
 * and replaced by a new recording.
 */
using System.Diagnostics;

namespace Ambush.Desktop.Tests;

/// <summary>The start-up profile the runtime reads and writes in the data folder is checked like every file the game reads.</summary>
public sealed class StartupProfileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambush-profile-").FullName;

    private string Profile => Path.Combine(folder, "startup.jitprofile");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData("a link to a named pipe", "is empty or not a regular file")]
    [InlineData("a link to /dev/zero", "is empty or not a regular file")]
    [InlineData("a folder", "is a folder, not a file")]
    public void A_link_or_a_folder_in_its_place_is_not_handed_to_the_runtime_and_the_game_starts(string kind, string problem)
    {
        Make(kind);

        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--frames", "2", "--mute", "--data-dir", folder);

        // Checked ahead of the log, so a failed start shows the program's own errors instead of a
        // missing line.
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal($"error: {Profile} {problem}: not used; this start compiles without it", ProfileLine());
    }

    [WindowTheory]
    [InlineData("a named pipe")]
    [InlineData("an empty file")]
    public void A_pipe_or_an_empty_file_in_its_place_is_removed_and_a_new_profile_recorded(string kind)
    {
        Make(kind);

        var run = BuiltProgram.RunOnVirtualScreen(BuiltProgram.TestHost, "--frames", "2", "--mute", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal($"{Profile} is empty or not a regular file: removed; this start records a new one", ProfileLine());
        // LinkTarget is null for anything but a link, and a length above zero rules out the empty
        // file the test may have begun with.
        Assert.True(new FileInfo(Profile) is { Exists: true, Length: > 0, LinkTarget: null }, "no new profile was recorded");
    }

    /// <summary>
    /// Assert.Single demands exactly one line naming the profile, so a second message about it
    /// fails the test as well.
    /// </summary>
    private string ProfileLine() =>
        Assert.Single(GameLogFile.Read(folder).Split('\n'), l => l.Contains("startup.jitprofile", StringComparison.Ordinal)).Trim();

    private void Make(string kind)
    {
        switch (kind)
        {
            case "a named pipe":
                MakePipe(Profile);
                break;
            case "a link to a named pipe":
                // The pipe gets a name of its own beside the profile, so that the profile's path
                // holds the link and not the pipe.
                MakePipe(Profile + ".pipe");
                File.CreateSymbolicLink(Profile, Profile + ".pipe");
                break;
            case "an empty file":
                File.WriteAllBytes(Profile, []);
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(Profile, "/dev/zero");
                break;
            // Stands for "a folder", but takes any other text too, so a new kind needs its own
            // case above.
            default:
                Directory.CreateDirectory(Profile);
                break;
        }
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // The pipe must exist before a link is made to it or the game starts, and the exit code
        // can be read only after the process has ended.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
