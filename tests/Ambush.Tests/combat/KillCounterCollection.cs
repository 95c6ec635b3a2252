namespace Ambush.Tests.Combat;

/// <summary>
/// Tests that activate or kill <c>Soldierdie</c> soldiers, which share the run's one kill counter: they
/// run one at a time, and each starts from a counter of 0.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KillCounterCollection
{
    public const string Name = "Kill counter";
}
