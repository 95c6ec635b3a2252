using System.Text;
using System.Text.Json;
using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>
/// <c>format [--check] content-dir</c>: rewrites every JSON file under the folder in its canonical
/// form (see <see cref="ContentFormatter"/>), naming each file it changed; with <c>--check</c> it only
/// names the files that are not canonical. Exit codes: <see cref="Canonical"/>, <see cref="NotCanonical"/>
/// (with --check, or when a file is not JSON) and <see cref="BadUsage"/>.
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
    /// <param name="error">Where usage problems and files that are not JSON go.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var check = args.Count == 3 && args[1] == CheckOption;
        if (args.Count != (check ? 3 : 2) || args[0] != Name || !Directory.Exists(args[^1]))
        {
            error.WriteLine($"usage: Ambush.Headless format [{CheckOption}] content-dir (an existing folder)");
            return BadUsage;
        }

        var code = Canonical;
        foreach (var (path, file, canonical) in Formatted(args[^1], error))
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
                    File.WriteAllText(path, canonical);
                }
            }
        }

        return code;
    }

    /// <summary>Every JSON file under <paramref name="folder"/> with its canonical text, or null after reporting that it is not JSON.</summary>
    public static IEnumerable<(string Path, ContentFile File, string? Canonical)> Formatted(string folder, TextWriter error)
    {
        var root = Path.GetFullPath(folder);
        var paths = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        var files = paths.Select(p => new ContentFile(Path.GetRelativePath(root, p).Replace('\\', '/'), File.ReadAllBytes(p))).ToArray();
        var formatter = new ContentFormatter(files);
        for (var i = 0; i < files.Length; i++)
        {
            string? canonical;
            try
            {
                canonical = formatter.Format(files[i]);
            }
            catch (JsonException e)
            {
                error.WriteLine($"{files[i].Path}: not JSON: {e.Message}");
                canonical = null;
            }

            yield return (paths[i], files[i], canonical);
        }
    }
}
