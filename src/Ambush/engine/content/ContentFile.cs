namespace Ambush.Engine;

/// <summary>
/// One file of a content folder: its path relative to the folder with '/' separators (such as
/// "scenes/splash.json") and its UTF-8 bytes.
/// </summary>
public sealed record ContentFile(string Path, byte[] Bytes)
{
    /// <summary>Why the file could not be read, worded to follow "the file"; null for a file that was read.</summary>
    public string? Unreadable { get; init; }
}
