namespace Ambush.Engine;

/// <summary>Where a value is authored: the object's path in its file, the member, and the owning node.</summary>
internal readonly record struct ValueSite(string Path, string Member, int Owner);
