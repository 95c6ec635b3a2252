namespace Ambush.Engine;

/// <summary>
/// A reference read from <see cref="File"/>, waiting for every object of its blueprint to exist; an
/// included file's references to the scene wait in every file that places it, down to the scene.
/// </summary>
internal sealed record PendingReference(ObjectReference Reference, int Line, ValueSite Site, string File);
