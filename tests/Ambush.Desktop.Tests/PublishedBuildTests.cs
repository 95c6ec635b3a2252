/*
 * Builds the Linux archive with the repository's script, unpacks it, checks the files a player
 * gets and then runs the unpacked executable on a virtual screen. Publish and the tar step both go
 * through Run, which fails the test on a nonzero exit code, so the later checks can rely on their
 * results. The archive, the unpacked game, its data and the screenshot go below one temporary
 * folder, which Dispose deletes.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Ambush.Desktop.Tests;

/// <summary>The Linux build a player downloads: made by scripts/publish.sh, unpacked from its archive, started as a player starts it.</summary>
public sealed class PublishedBuildTests : IDisposable
{
    /// <summary>
    /// Applies to each call of Run on its own, so to the tar step as well as to the publish script.
    /// </summary>
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(5);

    private readonly string folder = Directory.CreateTempSubdirectory("ambush-publish-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_linux_build_unpacked_from_its_archive_starts_to_the_main_menu_on_the_runtime_it_carries()
    {
        var output = Path.Combine(folder, "out");
        Publish(output, "linux-x64");
        var unpacked = Directory.CreateDirectory(Path.Combine(folder, "unpacked")).FullName;
        Run("tar", "-xzf", Path.Combine(output, "ambush-linux-x64.tar.gz"), "-C", unpacked);
        var game = Path.Combine(unpacked, "Ambush");

        Assert.True(File.Exists(Path.Combine(game, "content", "game.json")), "the content is not in the build");
        Assert.Contains("Icon=", File.ReadAllText(Path.Combine(game, "ambush.desktop")), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(game, "install-desktop-entry.sh")));
        Assert.True(File.Exists(Path.Combine(game, "libhostfxr.so")), "the build carries no runtime");
        var icon = PngReader.Read(Path.Combine(game, "ambush.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        // The area is the full 256 by 256 icon asserted above, so 0.05 stands for about 3,277 of
        // its 65,536 pixels. The colour bounds are strict: (210, 160, 40) counts, (200, 160, 40)
        // does not.
        Assert.True(icon.Share(static (r, g, b) => r > 200 && g > 140 && g < 190 && b < 80, 0, 0, 256, 256) > 0.05, "the icon has no amber sight");
        using (var configuration = JsonDocument.Parse(File.ReadAllText(Path.Combine(game, "Ambush.Desktop.runtimeconfig.json"))))
        {
            // The .NET SDK writes includedFrameworks for a self-contained build; a build that
            // depends on an installed runtime names framework or frameworks instead.
            Assert.True(configuration.RootElement.GetProperty("runtimeOptions").TryGetProperty("includedFrameworks", out _), "the build looks for an installed runtime");
        }

        // An empty folder where an installed .NET would be: the build must start without one.
        var noRuntime = Directory.CreateDirectory(Path.Combine(folder, "no-dotnet")).FullName;
        var menu = Path.Combine(folder, "menu.png");
        // 110 frames of 0.05 come to 5.5 of game time, which has to be enough to pass the splash
        // and draw the menu. With fewer frames the scene list and the screenshot below would not
        // reach the main menu.
        var run = BuiltProgram.RunExecutableOnVirtualScreen(Path.Combine(game, "Ambush"), new Dictionary<string, string?> { ["DOTNET_ROOT"] = noRuntime },
            "--step", "0.05", "--frames", "110", "--log-scene-changes", "--mute", "--data-dir", Path.Combine(folder, "data"), "--screenshot", menu);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The whole list is compared, so a missing, repeated or further scene change fails; other
        // output is filtered out first.
        Assert.Equal(["scene: splash", "scene: mainmenu"], run.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("scene: ", StringComparison.Ordinal)));
        Assert.True(PngReader.Read(menu).DistinctColors() > 1000, "the main menu is not drawn");
    }

    private static void Publish(string output, string system)
    {
        var script = Path.Combine(Repository(), "scripts", "publish.sh");
        var run = Run("bash", script, "--out", output, system);
        // An exit code of 0 does not prove the archive was written under the expected name; on
        // failure the script's own output becomes the message.
        Assert.True(File.Exists(Path.Combine(output, $"ambush-{system}.tar.gz")), run);
    }

    private static string Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // Both reads start before the wait. A child that fills a redirected pipe nobody reads
        // blocks on its write, and would then run into the time limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(PublishLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not end within {PublishLimit.TotalMinutes} minutes");
        }

        // Result blocks until both streams are closed. Standard output comes first and the errors
        // after it, not interleaved as they were printed.
        var said = output.Result + errors.Result;
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} exited with {process.ExitCode}: {said}");
        return said;
    }

    private static string Repository()
    {
        // Climbs from the folder the tests run in; Parent is null at the root, which ends the loop
        // and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ambush.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("no folder above the tests holds Ambush.sln");
    }
}
