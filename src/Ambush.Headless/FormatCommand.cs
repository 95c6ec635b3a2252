using System.Text;
using System.Text.Json;
using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>
/// <c>format [--check] content-dir</c>: rewrites every JSON file under the folder in its canonical
/// form (see <see cref="ContentFormatter"/>), naming each file it changed; with <c>--check</c> it only
/// names the files that are not canonical. The folder is read as the game reads it (see
/// <see cref="ContentFolder"/>), and a file the game would refuse unread (a pipe, a device, a file over
/// 16 MB, bytes that are not UTF-8) is reported with the same fault and left alone. Exit codes:
/// <see cref="Canonical"/>, <see cref="NotCanonical"/> (with --check, or when a file or folder cannot be
/// read or a file is not JSON) and <see cref="BadUsage"/>.
/// </summary>
public static class FormatCommand
{
    public const string Name = "format";
    public const int Canonical = 0;
    public const int NotCanonical = 1;
    public const int BadUsage = 2;

    private const string CheckOption = "--check";

    /// <param name="args">The command line, starting with "format".</param>
    /// <param name="output">Where the names of the files go.</param>
    /// <param name="error">Where usage problems and the files and folders that cannot be formatted go.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var check = args.Count == 3 && args[1] == CheckOption;
        if (args.Count != (check ? 3 : 2) || args[0] != Name || !Directory.Exists(args[^1]))
        {
            error.WriteLine($"usage: Ambush.Headless format [{CheckOption}] content-dir (an existing folder)");
            return BadUsage;
        }

        var folder = ContentFolder.Read(args[^1]);
        var code = folder.Faults.Count == 0 ? Canonical : NotCanonical;
        foreach (var fault in folder.Faults)
        {
            error.WriteLine(fault);
        }

        foreach (var (path, file, canonical) in Formatted(folder, error))
        {
            if (canonical is null)
            {
                code = NotCanonical;
            }
            else if (canonical != Encoding.UTF8.GetString(file.Bytes))
            {
                output.WriteLine(check ? file.Path : $"formatted {file.Path}");
                code = check ? NotCanonical : code;
                if (!check)
                {
                    Rewrite(path, canonical);
                }
            }
        }

        return code;
    }

    /// <summary>
    /// Writes the file whole or not at all, so an interrupted format never leaves half a content file; a
    /// linked file is written where its link leads, and the link stays.
    /// </summary>
    private static void Rewrite(string path, string text)
    {
        var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        AtomicFile.Write(target, stream => stream.Write(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// Every JSON file of <paramref name="folder"/> with its canonical text, or null after reporting on
    /// <paramref name="error"/> that it cannot be read, is not text or is not JSON.
    /// </summary>
    public static IEnumerable<(string Path, ContentFile File, string? Canonical)> Formatted(ContentFolder folder, TextWriter error)
    {
        var faults = folder.Files.Select(ContentText.Fault).ToArray();
        var formatter = new ContentFormatter(folder.Files.Where((_, i) => faults[i] is null));
        for (var i = 0; i < folder.Files.Count; i++)
        {
            var file = folder.Files[i];
            string? canonical = null;
            if (faults[i] is { } fault)
            {
                error.WriteLine(fault);
            }
            else
            {
                try
                {
                    canonical = formatter.Format(file);
                }
                catch (JsonException e)
                {
                    error.WriteLine($"{file.Path}: not JSON: {e.Message}");
                }
            }

            yield return (Path.Combine(folder.Root, file.Path), file, canonical);
        }
    }
}
