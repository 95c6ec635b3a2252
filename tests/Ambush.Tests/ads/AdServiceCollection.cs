namespace Ambush.Tests.Ads;

/// <summary>
/// The ad service keeps its handles class-wide, for the whole process, so the tests that look at them
/// run one at a time, after the others, each starting from a reset service.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdServiceCollection
{
    public const string Name = "Ad service";
}
