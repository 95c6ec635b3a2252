using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>Labels of the ads' own, which belong to no scene.</summary>
internal static class AdText
{
    /// <summary>A label of <paramref name="size"/> reference pixels, placed in its rectangle by <paramref name="align"/>.</summary>
    public static Label Make(string text, float size, float align) => new() { Text = text, FontSize = size, Align = align };
}
