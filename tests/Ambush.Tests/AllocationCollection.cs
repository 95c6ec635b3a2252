namespace Ambush.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run alone, after the others: a collection
/// triggered by another test's allocations can shift the per-thread count by an allocation quantum.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation measurements";
}
