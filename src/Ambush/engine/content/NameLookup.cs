namespace Ambush.Engine;

/// <summary>Finds the name an author most likely meant when the one written matched nothing.</summary>
internal static class NameLookup
{
    /// <summary>The name of <paramref name="known"/> that differs from <paramref name="name"/> only in letter case, if any.</summary>
    public static string? DifferingInCase(IEnumerable<string> known, string name) =>
        known.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
}
