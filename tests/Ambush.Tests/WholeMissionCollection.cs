namespace Ambush.Tests;

/// <summary>
/// Tests that play whole shipped missions run alone, after the others: the kill counter is one value
/// for the whole program, so a mission played beside another would count the other's kills, and a
/// replay would no longer end as recorded.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeMissionCollection
{
    public const string Name = "Whole missions";
}
