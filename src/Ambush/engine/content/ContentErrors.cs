namespace Ambush.Engine;

/// <summary>Collects the faults of a whole content load, so that one run reports all of them.</summary>
internal sealed class ContentErrors
{
    private readonly List<ContentError> errors = [];

    public int Count => errors.Count;

    public void Add(string file, int line, string path, string member, string message) =>
        errors.Add(new ContentError(file, line, path, member, message));

    public void AddRange(IEnumerable<ContentError> found) => errors.AddRange(found);

    /// <summary>The faults by file, then line, then the order they were found in.</summary>
    public IReadOnlyList<ContentError> Sorted() =>
        [.. errors.OrderBy(e => e.File, StringComparer.Ordinal).ThenBy(e => e.Line)];
}
