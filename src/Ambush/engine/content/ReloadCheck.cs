namespace Ambush.Engine;

/// <summary>What checking a <see cref="IReloadSource"/> found: how many files it read, and their faults (none when it can be taken in).</summary>
public sealed record ReloadCheck(int Files, IReadOnlyList<ContentError> Faults)
{
    public bool IsSound => Faults.Count == 0;
}
