namespace Ambush.Custom;

/// <summary>Text made to fit the fixed lines of the missions page, which does not wrap or clip what it shows.</summary>
public static class CustomMissionText
{
    private const char Ellipsis = '\u2026';

    /// <summary><paramref name="text"/>, cut to <paramref name="most"/> characters with an ellipsis at the end when longer.</summary>
    public static string Fit(string text, int most) =>
        text.Length <= most ? text : text[..(most - 1)].TrimEnd() + Ellipsis;

    /// <summary>A path cut to <paramref name="most"/> characters from its start, so that its last folders show.</summary>
    public static string FitPath(string path, int most) =>
        path.Length <= most ? path : Ellipsis + path[^(most - 1)..];

    /// <summary><paramref name="text"/> over two lines of <paramref name="width"/> characters, broken between words, the second cut with an ellipsis when it does not fit.</summary>
    public static (string First, string Second) Wrap(string text, int width)
    {
        if (text.Length <= width)
        {
            return (text, "");
        }

        var space = text.LastIndexOf(' ', width);
        var cut = space > width / 2 ? space : width;
        return (text[..cut].TrimEnd(), Fit(text[cut..].TrimStart(), width));
    }
}
