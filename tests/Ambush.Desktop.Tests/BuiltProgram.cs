using System.Diagnostics;

namespace Ambush.Desktop.Tests;

/// <summary>
/// Starts the built desktop programs as a player's machine would: a separate process, optionally
/// under a virtual screen (xvfb-run) with software OpenGL, playing its sound to a null sound card
/// of the tests' own.
/// </summary>
public static class BuiltProgram
{
    public const string Game = "Ambush.Desktop";
    public const string TestHost = "Ambush.Desktop.TestHost";
    public const string SoundCheck = "Ambush.Desktop.SoundCheck";
    public const string BareReplay = "BareReplay";

    /// <summary>The variable naming the file ALSA reads in place of the machine's own configuration.</summary>
    public const string SoundConfiguration = "ALSA_CONFIG_PATH";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private static int nextDisplay = 100 + (Environment.ProcessId % 400 * 20);

    /// <summary>True when xvfb-run is installed, so window tests can run.</summary>
    public static bool HasVirtualScreen => OperatingSystem.IsLinux() && IsInstalled("xvfb-run");

    /// <summary>
    /// An ALSA configuration whose default device is the null one. Every started program gets it, so
    /// the audio device opens whether or not the machine has a sound card; a test that needs another
    /// configuration names its own in <see cref="SoundConfiguration"/>.
    /// </summary>
    private static string NullSoundCard => Path.Combine(AppContext.BaseDirectory, "null-sound-card.conf");

    /// <summary>True when a program of that name is on the PATH.</summary>
    public static bool IsInstalled(string name) => FindOnPath(name) is not null;

    /// <summary>Runs <paramref name="program"/> under a fresh virtual screen of 1920×1080.</summary>
    public static RunResult RunOnVirtualScreen(string program, params string[] args) =>
        RunOnVirtualScreen(program, new Dictionary<string, string?>(), args);

    /// <summary>Runs <paramref name="program"/> under a fresh virtual screen with extra environment variables.</summary>
    public static RunResult RunOnVirtualScreen(string program, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        OnVirtualScreen(["dotnet", Assembly(program)], environment, args);

    /// <summary>Runs the executable at <paramref name="path"/> under a fresh virtual screen, as a player starts a downloaded build.</summary>
    public static RunResult RunExecutableOnVirtualScreen(string path, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        OnVirtualScreen([path], environment, args);

    /// <summary>
    /// Starts <paramref name="program"/> under a fresh virtual screen and hands it over running, for a
    /// test that acts while it plays (saving a file it watches) and reads its output line by line.
    /// </summary>
    public static RunningProgram StartOnVirtualScreen(string program, params string[] args)
    {
        var authority = Directory.CreateTempSubdirectory("ambush-xauth-");
        var info = VirtualScreen(["dotnet", Assembly(program)], new Dictionary<string, string?>(), authority);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return new RunningProgram(info, Limit, () => RemoveQuietly(authority));
    }

    private static RunResult OnVirtualScreen(string[] command, IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        var authority = Directory.CreateTempSubdirectory("ambush-xauth-");
        try
        {
            return Run(VirtualScreen(command, environment, authority), args);
        }
        finally
        {
            RemoveQuietly(authority);
        }
    }

    /// <summary>
    /// The start of <paramref name="command"/> under xvfb-run. The screen's authority file lives in
    /// <paramref name="authority"/>, a folder of ours: xvfb-run removes a folder of its own when the
    /// program ends, and when that removal fails, now and then after a program that exits at once, it
    /// replaces the program's exit code with its own (5).
    /// </summary>
    private static ProcessStartInfo VirtualScreen(string[] command, IReadOnlyDictionary<string, string?> environment, DirectoryInfo authority)
    {
        var authorityFile = Path.Combine(authority.FullName, "Xauthority");
        File.WriteAllBytes(authorityFile, []);
        var info = new ProcessStartInfo(FindOnPath("xvfb-run")!);
        foreach (var arg in new[] { "-n", FreeDisplayNumber(), "-f", authorityFile, "-s", "-screen 0 1920x1080x24" }.Concat(command))
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment[SoundConfiguration] = NullSoundCard;
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        return info;
    }

    private static void RemoveQuietly(DirectoryInfo folder)
    {
        try
        {
            folder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A lock file xauth was still letting go of; the system's temporary folder is cleared in time.
        }
    }

    /// <summary>
    /// A display number no other run of this process has taken and no running server holds. xvfb-run's
    /// own search (-a) lets two runs started at once pick the same number, and the second one's screen
    /// then fails to start.
    /// </summary>
    private static string FreeDisplayNumber()
    {
        while (true)
        {
            var number = Interlocked.Increment(ref nextDisplay);
            if (!File.Exists($"/tmp/.X{number}-lock"))
            {
                return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Runs <paramref name="program"/> with the given environment changes (a null value removes the variable).</summary>
    public static RunResult RunPlain(string program, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(Assembly(program));
        info.Environment[SoundConfiguration] = NullSoundCard;
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        return Run(info, args);
    }

    private static RunResult Run(ProcessStartInfo info, string[] args)
    {
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{info.FileName} {string.Join(' ', info.ArgumentList)} did not end within {Limit.TotalSeconds} s");
        }

        return new RunResult(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Copies the built game, content and all, into <paramref name="folder"/>, for a run on content of a
    /// test's own; returns the copy's assembly, which the Run methods take in place of a program's name.
    /// </summary>
    public static string CopyOfGame(string folder)
    {
        var built = Path.GetDirectoryName(Assembly(Game))!;
        foreach (var file in Directory.GetFiles(built, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return Path.Combine(folder, Game + ".dll");
    }

    /// <summary>The program's built assembly, from the same configuration as these tests; a path to an assembly stands for itself.</summary>
    private static string Assembly(string program)
    {
        if (program.EndsWith(".dll", StringComparison.Ordinal))
        {
            return program;
        }

        // The tests run from tests/Ambush.Desktop.Tests/bin/CONFIG/TFM/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var repository = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var folder = Path.Combine(repository, program == Game ? "src" : program == BareReplay ? "bench" : "tests", program);
        var path = Path.Combine(folder, "bin", configuration, framework, program + ".dll");
        return File.Exists(path) ? path : throw new FileNotFoundException($"{program} is not built; build the solution first", path);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
