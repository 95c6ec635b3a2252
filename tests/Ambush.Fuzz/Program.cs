/*
 * Dispatches on the first argument: rerun puts each kept file through Fuzzer.Try once, while a
 * target's name starts Fuzzer.Run behind a Watchdog. Both print each fault and turn the outcome
 * into the exit code: 0 for none, 1 for a finding, 2 with the usage text. Findings are saved as
 * they happen, so a run that ends early still keeps them.
 */
using System.Globalization;
using Ambush.Fuzz;

// Ambush.Fuzz TARGET SECONDS [--seed N] [--findings DIR]: mutants of the target's files for SECONDS,
// findings saved in DIR/TARGET. Ambush.Fuzz rerun TARGET FILE...: runs kept inputs again. The command
// is not a target's name, so "replay SECONDS" fuzzes the replay reader.
var names = string.Join('|', Targets.Names);
var usage = $"usage: Ambush.Fuzz {names} SECONDS [--seed N] [--findings DIR]\n       Ambush.Fuzz rerun {names} FILE...";

if (args is ["rerun", ..])
{
    if (args is not [_, var name, ..] || Targets.Create(name) is not { } kept)
    {
        Console.Error.WriteLine(usage);
        return 2;
    }

    var files = args[2..];
    var failed = 0;
    foreach (var file in files)
    {
        var (fault, took) = Fuzzer.Try(kept, FindingFiles.Load(file));
        Console.WriteLine($"{file}: {fault ?? "ok"} ({took.TotalMilliseconds:F0} ms)");
        failed += fault is null ? 0 : 1;
    }

    (kept as IDisposable)?.Dispose();
    return failed == 0 ? 0 : 1;
}

if (args.Length < 2 || Targets.Create(args[0]) is not { } target
    || !double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
{
    Console.Error.WriteLine(usage);
    return 2;
}

// Without --seed the tick count is taken, so the line printed below is what lets a run's mutants
// be made again.
var seed = Option("--seed") is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : Environment.TickCount;
var findings = Path.Combine(Option("--findings") ?? "fuzz-findings", target.Name);
Console.WriteLine($"{target.Name}: seed {seed}, {seconds} s, findings in {findings}");
// Fuzzer.Run checks its time only between inputs, so one that never returns has to be saved and
// the process ended from here.
var watched = new Watchdog(target, input =>
{
    Console.WriteLine($"{target.Name}: an input ran over {Watchdog.Limit.TotalSeconds} s, kept as {FindingFiles.Save(findings, input)}");
    Environment.Exit(1);
});
// For a crash, What carries the stack trace after its first newline, so only the first line is
// printed.
var report = Fuzzer.Run(watched, seed, long.MaxValue, TimeSpan.FromSeconds(seconds), finding =>
    Console.WriteLine($"{finding.What.Split('\n')[0]} ({finding.Took.TotalMilliseconds:F0} ms): kept as {FindingFiles.Save(findings, finding.Input)}"));
Console.WriteLine(report);
(target as IDisposable)?.Dispose();
return report.Crashes.Count + report.Hangs.Count == 0 ? 0 : 1;

string? Option(string option)
{
    var at = Array.IndexOf(args, option);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
