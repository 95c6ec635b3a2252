namespace Ambush.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates, or weigh the heap, run alone, after the others:
/// a collection triggered by another test's allocations can shift the per-thread count by an
/// allocation quantum, and another test's objects would weigh in the heap.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation measurements";
}
