using Ambush.Engine;

namespace Ambush.Headless.Custom;

/// <summary>The game's own content, which a player's mission is checked against, loaded for the mission maker's commands.</summary>
internal static class ShippedContent
{
    /// <summary>The content in <paramref name="folder"/>, else the one shipped beside the tool; null, after saying why on <paramref name="error"/>, when it cannot be loaded.</summary>
    public static ContentLibrary? Load(string? folder, string baseDirectory, TextWriter error)
    {
        var path = folder ?? Path.Combine(baseDirectory, "content");
        try
        {
            return GameContent.Load(path);
        }
        catch (ContentException e)
        {
            error.WriteLine($"the game's content in {path} has faults:");
            foreach (var fault in e.Errors)
            {
                error.WriteLine(fault);
            }
        }
        catch (DirectoryNotFoundException e)
        {
            error.WriteLine(e.Message);
        }

        return null;
    }
}
