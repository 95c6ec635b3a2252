/*
 * Runs the built game as a separate process and judges it by its exit code and printed text. Each
 * test passes the same display settings to BuiltProgram.RunPlain with its own arguments, then
 * reads the RunResult. Exit code 0 stands for help, 1 for no display and 2 for refused input.
 * Tests that need files make them in the temporary folder and delete them in a finally block, so a
 * failed assertion leaves nothing behind.
 */
namespace Ambush.Desktop.Tests;

/// <summary>The built game's answers that need no window.</summary>
public sealed class CommandLineProcessTests
{
    /// <summary>
    /// The refusal tests pass this as well. Since a missing display alone ends with 1 on Linux,
    /// getting 2 there shows that the input was judged before a display was looked for.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [LinuxFact("the game looks for a display only where it runs on X11 or Wayland")]
    public void Without_a_display_the_game_says_so_and_exits_with_1()
    {
        var run = BuiltProgram.RunPlain(BuiltProgram.Game, NoDisplay);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("no display: ", run.Errors, StringComparison.Ordinal);
        // Exactly one non-empty line is allowed, so a stack trace after the message would fail the
        // test.
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_bad_option_is_explained_and_exits_with_2()
    {
        var run = BuiltProgram.RunPlain(BuiltProgram.Game, NoDisplay, "--size", "huge");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--size needs WIDTHxHEIGHT", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_file_that_cannot_be_read_is_explained_and_exits_with_2()
    {
        var file = Path.Combine(Path.GetTempPath(), $"ambush-bad-{Guid.NewGuid():N}.replay");
        // The version stands on the first line, which is why the expected message points at ":1:".
        File.WriteAllText(file, "ambush-replay 9\n");
        try
        {
            var run = BuiltProgram.RunPlain(BuiltProgram.Game, NoDisplay, "--replay", file);

            Assert.Equal(2, run.ExitCode);
            Assert.Contains($"{file}:1: version 9", run.Errors, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("scene mainmenu\nroot 0\n", ":2: 'mainmenu' is not a play scene")]
    [InlineData("scene GamePlay2\nroot 6\n", ":3: root 6 of GamePlay2 holds no mission")]
    [InlineData("scene GamePlay\nroot 6\nseed 1\nstep 0.5\n", ":5: step must be a number of seconds from 0.001 to 0.25, not '0.5'")]
    [InlineData("a folder", " is a folder, not a file")]
    public void A_replay_file_that_cannot_be_played_is_refused_before_any_play_with_2(string made, string expected) =>
        RefusesReplay(made, expected);

    [LinuxFact("named pipes")]
    public void A_replay_file_that_is_a_named_pipe_is_refused_before_any_play_with_2() =>
        RefusesReplay("a named pipe", " is empty or not a regular file");

    private static void RefusesReplay(string made, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("ambush-replay-").FullName;
        try
        {
            var file = Path.Combine(folder, "run.replay");
            Make(file, made);
            var run = BuiltProgram.RunPlain(BuiltProgram.Game, NoDisplay, "--replay", file);

            Assert.Equal(2, run.ExitCode);
            // The expected text follows the path directly, so each case must begin with its own
            // colon or space.
            Assert.Contains($"ambush: {file}{expected}", run.Errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("with a replay", "--record and --replay cannot both be used")]
    [InlineData("into a missing folder", "there is no folder")]
    [InlineData("onto a folder", "is a folder, not a file")]
    public void A_recording_that_cannot_be_made_is_refused_before_any_play_with_2(string how, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("ambush-record-").FullName;
        try
        {
            var file = Path.Combine(folder, "a.replay");
            // The conflict case names one file for both options, and it does not exist, so the
            // clash has to be reported rather than the missing replay.
            string[] args = how switch
            {
                "with a replay" => ["--record", file, "--replay", file],
                "into a missing folder" => ["--record", Path.Combine(folder, "missing", "a.replay")],
                _ => ["--record", folder],
            };
            var run = BuiltProgram.RunPlain(BuiltProgram.Game, NoDisplay, args);

            Assert.Equal(2, run.ExitCode);
            Assert.Contains(expected, run.Errors, StringComparison.Ordinal);
            // A refusal must leave no trace: neither an empty recording nor the missing folder may
            // have been created.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_the_options_without_needing_a_display()
    {
        var run = BuiltProgram.RunPlain(BuiltProgram.Game, NoDisplay, "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot PATH", run.Output, StringComparison.Ordinal);
    }

    private static void Make(string file, string made)
    {
        switch (made)
        {
            case "a folder":
                Directory.CreateDirectory(file);
                break;
            case "a named pipe":
                // Waiting for mkfifo to end makes sure the game is not started before the pipe has
                // been made.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            default:
                File.WriteAllText(file, "ambush-replay 1\n" + made);
                break;
        }
    }
}
