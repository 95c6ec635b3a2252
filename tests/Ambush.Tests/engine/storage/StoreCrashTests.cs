using System.Collections.Concurrent;
using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>
/// Kills a child process that writes to the store as fast as it can, at random moments that mostly
/// fall inside a save, and checks that the store always reopens intact with the last value the child
/// saw committed or the one it was saving. <c>AMBUSH_STORE_TRIALS</c> raises the number of kills.
/// </summary>
public sealed class StoreCrashTests
{
    private const int DefaultTrials = 200;
    private const int Seed = 20240611;

    [Fact]
    public void A_store_killed_at_any_moment_reopens_with_the_last_committed_value_or_the_one_in_flight()
    {
        var trials = int.TryParse(Environment.GetEnvironmentVariable("AMBUSH_STORE_TRIALS"), out var asked) && asked > 0
            ? asked
            : DefaultTrials;
        var workers = Math.Clamp(Environment.ProcessorCount, 1, 8);
        var faults = new ConcurrentQueue<string>();

        // Each worker kills its own child again and again in one folder, so later trials start from
        // a store that earlier kills left behind.
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
        {
            using var folder = new TemporaryFolder();
            var random = new Random(Seed + worker);
            var floor = 0;
            for (var trial = worker; trial < trials; trial += workers)
            {
                if (RunTrial(folder.Path, random, ref floor) is { } fault)
                {
                    faults.Enqueue($"trial {trial}: {fault}");
                }
            }
        });

        Assert.True(faults.IsEmpty, string.Join("\n", faults));
    }

    private static string? RunTrial(string folder, Random random, ref int floor)
    {
        string output;
        string errors;
        using (var child = StoreCrasher.Start(folder))
        {
            var errorsRead = child.StandardError.ReadToEndAsync();
            if (child.StandardOutput.ReadLine() is not { } first)
            {
                child.WaitForExit();
                return $"the child stopped before committing a value: {errorsRead.Result}";
            }

            Thread.Sleep(random.Next(0, 8));
            child.Kill();
            output = first + "\n" + child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            errors = errorsRead.Result;
        }

        return Check(folder, LastCompleteValue(output), errors, ref floor);
    }

    private static string? Check(string folder, int committed, string childErrors, ref int floor)
    {
        var log = new MemoryLogSink();
        var store = new FileProgressStore(new DataDirectory(folder), new GameLog(log));
        var value = store.GetInt("counter");
        var problems = new List<string>();
        if (value != committed && value != committed + 1)
        {
            problems.Add($"read {value} after the child committed {committed}");
        }

        if (value < floor)
        {
            problems.Add($"read {value}, lower than {floor} read after an earlier kill");
        }

        if (store.GetInt("lev20") != 20)
        {
            problems.Add("the fixed keys were lost");
        }

        problems.AddRange(log.Errors);
        if (childErrors.Length > 0)
        {
            problems.Add($"the child logged: {childErrors}");
        }

        floor = value;
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    // A kill can cut the last line short; only lines that end in a newline were printed whole.
    private static int LastCompleteValue(string output)
    {
        var complete = output[..(output.LastIndexOf('\n') + 1)];
        return int.Parse(complete.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
