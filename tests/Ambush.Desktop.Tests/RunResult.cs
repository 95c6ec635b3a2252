namespace Ambush.Desktop.Tests;

/// <summary>How a started program ended: its exit code and everything it printed.</summary>
public sealed record RunResult(int ExitCode, string Output, string Errors);
