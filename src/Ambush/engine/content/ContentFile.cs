namespace Ambush.Engine;

/// <summary>
/// One file of a content folder: its path relative to the folder with '/' separators (such as
/// "scenes/splash.json") and its UTF-8 bytes.
/// </summary>
public sealed record ContentFile(string Path, byte[] Bytes);
