namespace Ambush.Fuzz;

/// <summary>A reader kept running but broke one of its promises (too many log lines, a value out of its range).</summary>
public sealed class FuzzFailure(string message) : Exception(message);
