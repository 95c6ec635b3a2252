namespace Ambush.Engine;

/// <summary>Where a value is authored: the object's path in its file, the member, the owning node, and the member's declared range.</summary>
internal readonly record struct ValueSite(string Path, string Member, int Owner, ValueRangeAttribute? Range = null);
