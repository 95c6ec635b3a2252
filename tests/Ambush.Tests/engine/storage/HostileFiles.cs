using System.Diagnostics;

namespace Ambush.Tests.Engine;

/// <summary>
/// Puts something other than a plain file where the game expects one, as a hostile or unlucky user
/// would, and runs a reader over it with a time limit, so that a reader that blocks fails the test
/// instead of hanging the run.
/// </summary>
public static class HostileFiles
{
    public const string Pipe = "a named pipe";
    public const string LinkToZero = "a link to /dev/zero";
    public const string DanglingLink = "a link to nothing";
    public const string LinkLoop = "a link to itself";
    public const string LinkToFolder = "a link to a folder";
    public const string Folder = "a folder";
    public const string Oversized = "a 17 MB file";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>Whether the kinds above can be made here (named pipes and /dev/zero need Linux or macOS).</summary>
    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    public static void Make(string kind, string path)
    {
        File.Delete(path);
        switch (kind)
        {
            case Pipe:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case DanglingLink:
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case LinkLoop:
                File.CreateSymbolicLink(path, path);
                break;
            case LinkToFolder:
                Directory.CreateDirectory(path + ".folder");
                File.CreateSymbolicLink(path, path + ".folder");
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case Oversized:
                using (var file = File.Create(path))
                {
                    // Sparse: the size is there without the disk space.
                    file.SetLength(17L * 1024 * 1024);
                    file.WriteByte((byte)'{');
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>
    /// Runs <paramref name="read"/>, failing when it takes longer than the limit. A reader stuck
    /// opening a pipe at <paramref name="path"/> is released by opening the pipe's other end.
    /// </summary>
    public static T Within<T>(string path, Func<T> read)
    {
        var reading = Task.Run(read);
        if (reading.Wait(Limit))
        {
            return reading.Result;
        }

        using (new FileStream(path, FileMode.Open, FileAccess.Write))
        {
        }

        Assert.Fail($"reading {path} did not end within {Limit.TotalSeconds} s");
        return default!;
    }
}
