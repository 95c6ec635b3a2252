namespace Ambush.Engine;

/// <summary>A reference read from a file, waiting for every object of its blueprint to exist.</summary>
internal sealed record PendingReference(ObjectReference Reference, int Line, ValueSite Site);
