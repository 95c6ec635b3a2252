namespace Ambush.Engine;

/// <summary>Content was refused at load; <see cref="Errors"/> lists every fault found, in file and line order.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentError> errors)
        : base($"content has {errors.Count} error(s):{Environment.NewLine}{string.Join(Environment.NewLine, errors)}") =>
        Errors = errors;

    public IReadOnlyList<ContentError> Errors { get; }
}
