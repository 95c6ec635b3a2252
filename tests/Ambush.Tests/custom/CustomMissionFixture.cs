using Ambush.Custom;
using Ambush.Engine;

namespace Ambush.Tests.Custom;

/// <summary>The shipped content, loaded once for the tests of players' own missions (checking one changes nothing in it), and the starting mission's text to make them from.</summary>
public static class CustomMissionFixture
{
    private static readonly Lazy<ContentLibrary> Shipped = new(RepoContent.Load);

    public static ContentLibrary Library => Shipped.Value;

    /// <summary>The shipped starting mission, as new-mission copies it.</summary>
    public static string Starter { get; } = File.ReadAllText(Path.Combine(RepoContent.Folder, CustomMissionLoader.StarterPiece + ".json"));

    /// <summary>The starting mission with <paramref name="fragment"/> written as <paramref name="replacement"/>, where it first stands.</summary>
    public static string StarterWith(string fragment, string replacement)
    {
        var at = Starter.IndexOf(fragment, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the starting mission holds no {fragment}");
        return string.Concat(Starter.AsSpan(0, at), replacement, Starter.AsSpan(at + fragment.Length));
    }

    /// <summary>The line, counted from 1, of the first line of <paramref name="text"/> holding <paramref name="fragment"/>.</summary>
    public static int LineOf(string text, string fragment) =>
        Array.FindIndex(text.Split('\n'), l => l.Contains(fragment, StringComparison.Ordinal)) + 1;
}
