using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Ambush.Custom;
using Ambush.Engine;

namespace Ambush.Headless.Custom;

/// <summary>
/// <c>new-mission NAME [FILE] [--data-dir DIR] [--content DIR]</c>: writes the shipped starting mission,
/// named NAME, to edit: to FILE when given, else into the missions folder of the data folder (the
/// game's own, or DIR) as a file named after NAME ("Night Raid" is <c>night-raid.json</c>), and says
/// where. It never writes over a file. Exit codes: <see cref="Written"/>, <see cref="NotWritten"/> (the
/// file exists, or its folder takes no file) and <see cref="BadUsage"/> (wrong arguments, a name the
/// header cannot hold, or no shipped content).
/// </summary>
public static class NewMissionCommand
{
    public const string Name = "new-mission";

    public const int Written = 0;
    public const int NotWritten = 1;
    public const int BadUsage = 2;

    public const string Usage = "usage: Ambush.Headless new-mission NAME [FILE] [--data-dir DIR] [--content DIR]";

    /// <summary>The starting mission's name in its header, which the new mission's name replaces.</summary>
    private const string Placeholder = "\"name\": \"New mission\"";

    private static readonly string[] Options = ["--data-dir", "--content"];

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string baseDirectory)
    {
        if (!MissionArguments.TryParse(args, Options, mostWords: 2, out var parsed, out var problem) || parsed.Words.Count == 0)
        {
            error.WriteLine(problem.Length > 0 ? problem : "new-mission needs the name of the mission");
            error.WriteLine(Usage);
            return BadUsage;
        }

        var name = parsed.Words[0];
        if (NameProblem(name) is { } bad)
        {
            error.WriteLine($"the mission's name {bad}");
            return BadUsage;
        }

        var starter = Path.Combine(parsed.Content ?? Path.Combine(baseDirectory, "content"), CustomMissionLoader.StarterPiece + ".json");
        if (!GuardedFile.TryRead(starter, out var bytes, out var unreadable))
        {
            error.WriteLine($"the starting mission {starter} {unreadable ?? "does not exist"}");
            return BadUsage;
        }

        var file = parsed.Words.Count == 2 ? parsed.Words[1] : Path.Combine(CustomMissionFolder.In(DataDirectory.Resolve(parsed.DataDir)), FileNameFor(name));
        if (Named(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), name) is not { } text)
        {
            error.WriteLine($"the starting mission {starter} holds no {Placeholder} in its header to name the mission by");
            return BadUsage;
        }

        return Write(file, text, output, error);
    }

    /// <summary>The file name a mission called <paramref name="name"/> gets: its letters and digits in lower case, runs of anything else as one '-'.</summary>
    public static string FileNameFor(string name)
    {
        var slug = new StringBuilder();
        foreach (var c in name.ToLowerInvariant())
        {
            if (char.IsLetterOrDigit(c))
            {
                slug.Append(c);
            }
            else if (slug.Length > 0 && slug[^1] != '-')
            {
                slug.Append('-');
            }
        }

        var trimmed = slug.ToString().Trim('-');
        return (trimmed.Length > 0 ? trimmed : "mission") + ".json";
    }

    /// <summary>
    /// The starting mission's text with its opening comment in a player's words and <paramref name="name"/>
    /// as the header's name; null when it holds no <see cref="Placeholder"/> after the line that opens it.
    /// </summary>
    private static string? Named(string starter, string name)
    {
        var lines = starter.Split('\n');
        var top = Array.FindIndex(lines, l => l.StartsWith('{'));
        var at = Array.FindIndex(lines, l => l.TrimStart().StartsWith(Placeholder, StringComparison.Ordinal));
        if (top < 0 || at < top)
        {
            return null;
        }

        var quoted = JsonSerializer.Serialize(name, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        lines[at] = lines[at].Replace(Placeholder, $"\"name\": {quoted}", StringComparison.Ordinal);
        return $"""
            // {name}: a mission of your own, made from the starting mission. docs/missions.md tells what
            // each part does; check it with: Ambush.Headless check-mission FILE

            """ + string.Join('\n', lines[top..]);
    }

    private static int Write(string file, string text, TextWriter output, TextWriter error)
    {
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(file)) is { } folder)
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(file, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }

            output.WriteLine($"wrote the mission to {Path.GetFullPath(file)}");
            output.WriteLine($"check it with: Ambush.Headless check-mission {file}");
            return Written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine(File.Exists(file) || Directory.Exists(file)
                ? $"{file} exists already; name another file, or remove that one"
                : $"{file} could not be written: {e.Message}");
            return NotWritten;
        }
    }

    private static string? NameProblem(string name) =>
        name.Trim().Length == 0 ? "is empty" : CustomMissionHeader.NameProblem(name);
}
