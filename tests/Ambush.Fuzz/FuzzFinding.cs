namespace Ambush.Fuzz;

/// <summary>An input that crashed a reader, or took longer than a hang's limit, and what happened.</summary>
public sealed record FuzzFinding(FuzzInput Input, string What, TimeSpan Took);
