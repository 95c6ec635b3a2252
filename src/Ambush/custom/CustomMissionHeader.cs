using System.Globalization;
using System.Text.Json;
using Ambush.Engine;

namespace Ambush.Custom;

/// <summary>
/// What a player's own mission says of itself in its file's <c>"header"</c>: its name, its author and a
/// description, each one line of printable text of limited length, as the mission list shows them. A
/// file without a header, or without a name in it, is named by its file name; the author and the
/// description may be left out.
/// </summary>
public sealed record CustomMissionHeader(string Name, string Author, string Description)
{
    public const string Key = "header";

    public const int MostNameLength = 40;
    public const int MostAuthorLength = 40;
    public const int MostDescriptionLength = 200;

    private static readonly (string Field, int Most)[] Fields =
        [("name", MostNameLength), ("author", MostAuthorLength), ("description", MostDescriptionLength)];

    /// <summary>The header of a file with none: the file's name without ".json".</summary>
    public static CustomMissionHeader Default(string fileName) =>
        new(fileName.EndsWith(".json", StringComparison.Ordinal) ? fileName[..^".json".Length] : fileName, "", "");

    /// <summary>The header of the file <paramref name="file"/> whose top value is <paramref name="root"/>, adding what is wrong with it to <paramref name="faults"/>.</summary>
    internal static CustomMissionHeader Read(ContentNode root, string file, string fileName, List<ContentError> faults)
    {
        var fallback = Default(fileName);
        if (root.Kind != JsonValueKind.Object || root.Property(Key) is not { Value: { Kind: JsonValueKind.Object } header })
        {
            return fallback;
        }

        var values = new string?[Fields.Length];
        foreach (var entry in header.Properties)
        {
            var field = Array.FindIndex(Fields, f => f.Field == entry.Name);
            if (field < 0)
            {
                faults.Add(new ContentError(file, entry.Line, "", $"{Key}.{entry.Name}", $"unknown header field {LogText.Quote(entry.Name)}; a header holds name, author and description"));
            }
            else if (entry.Value is not { Kind: JsonValueKind.String, Text: { } text })
            {
                // The content's own check refuses a header value that is not a string.
                continue;
            }
            else if (Problem(text, Fields[field].Most) is { } problem)
            {
                faults.Add(new ContentError(file, entry.Line, "", $"{Key}.{entry.Name}", problem));
            }
            else
            {
                values[field] = text;
            }
        }

        return new CustomMissionHeader(
            values[0] is { Length: > 0 } name ? name : fallback.Name,
            values[1] ?? "",
            values[2] ?? "");
    }

    /// <summary>Why <paramref name="name"/> cannot be a header's name; null when it can.</summary>
    public static string? NameProblem(string name) => Problem(name, MostNameLength);

    /// <summary>Why <paramref name="text"/> cannot be shown as one line of at most <paramref name="most"/> characters; null when it can.</summary>
    private static string? Problem(string text, int most)
    {
        if (text.Length > most)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{text.Length} characters, more than the {most} the mission list shows");
        }

        foreach (var c in text)
        {
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                return $"holds a character that does not print ({LogText.Quote(c.ToString())}); a header field is one line of text";
            }
        }

        return null;
    }
}
