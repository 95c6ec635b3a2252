/*
 * Creates the target named on the command line and either sends kept files through Fuzzer.Try one
 * by one, or wraps the target in a Watchdog and gives it to Fuzzer.Run. The run's finding callback
 * and the watchdog's callback save to the same folder. The exit code carries the outcome: 0
 * without a fault, 1 for a failed replay, a finding or a stuck input, 2 for arguments that do not
 * parse.
 */
using System.Globalization;
using Ambush.Fuzz;

// Ambush.Fuzz TARGET SECONDS [--seed N] [--findings DIR]: mutants of the target's files for SECONDS,
// findings saved in DIR/TARGET. Ambush.Fuzz replay TARGET FILE...: runs kept inputs again.
const string Usage = "usage: Ambush.Fuzz content|progress|settings SECONDS [--seed N] [--findings DIR]\n       Ambush.Fuzz replay content|progress|settings FILE...";

// An unknown target after "replay" falls through to the next check, where "replay" itself names no
// target, so the usage text and exit code 2 follow.
if (args is ["replay", var name, .. var files] && Targets.Create(name) is { } replayed)
{
    var failed = 0;
    foreach (var file in files)
    {
        var (fault, took) = Fuzzer.Try(replayed, FindingFiles.Load(file));
        Console.WriteLine($"{file}: {fault ?? "ok"} ({took.TotalMilliseconds:F0} ms)");
        failed += fault is null ? 0 : 1;
    }

    (replayed as IDisposable)?.Dispose();
    return failed == 0 ? 0 : 1;
}

if (args.Length < 2 || Targets.Create(args[0]) is not { } target
    || !double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

// The seed is printed below, so a run seeded from the tick count can be repeated with --seed.
var seed = Option("--seed") is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : Environment.TickCount;
var findings = Path.Combine(Option("--findings") ?? "fuzz-findings", target.Name);
Console.WriteLine($"{target.Name}: seed {seed}, {seconds} s, findings in {findings}");
var watched = new Watchdog(target, input =>
{
    Console.WriteLine($"{target.Name}: an input ran over {Watchdog.Limit.TotalSeconds} s, kept as {FindingFiles.Save(findings, input)}");
    Environment.Exit(1);
});
var report = Fuzzer.Run(watched, seed, long.MaxValue, TimeSpan.FromSeconds(seconds), finding =>
    Console.WriteLine($"{finding.What.Split('\n')[0]} ({finding.Took.TotalMilliseconds:F0} ms): kept as {FindingFiles.Save(findings, finding.Input)}"));
Console.WriteLine(report);
(target as IDisposable)?.Dispose();
return report.Crashes.Count + report.Hangs.Count == 0 ? 0 : 1;

string? Option(string option)
{
    var at = Array.IndexOf(args, option);
    // An option given last, with no value after it, counts as absent.
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
