/*
 * Drives the fuzz targets inside the ordinary test run. Targets come by name from Create, which
 * points them at the repository's content, or from Planted, which builds one whose reader is bound
 * to fail. Fuzzer.Run then mutates a target's seeds and reports crashes and hangs, while
 * Fuzzer.Try runs a single input and returns its fault and time. Kept inputs are read from a
 * folder per target beside the test binaries. A target may hold resources, so each test that makes
 * one through Create or Planted disposes it in a finally block.
 */
using Ambush.Fuzz;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Fuzz;

/// <summary>
/// A short seeded run of each fuzz target (<c>scripts/fuzz.sh</c> runs them for as long as asked), and
/// every input a run ever found, kept in <c>fuzz/regressions/TARGET/</c>, run again.
/// </summary>
public sealed class FuzzTests
{
    /// <summary>
    /// Fixed so that a failing run can be repeated with the same mutants.
    /// </summary>
    private const int Seed = 20240611;

    private static string Regressions => Path.Combine(AppContext.BaseDirectory, "fuzz", "regressions");

    /// <summary>
    /// Pairs a target with a bare file name, which keeps test names short; the test that takes the
    /// pair joins it to the regressions folder again. A target with an empty folder adds no row
    /// here, so Every_target_keeps_inputs_and_its_seeds_are_valid_files checks for that.
    /// </summary>
    public static TheoryData<string, string> KeptInputs()
    {
        var inputs = new TheoryData<string, string>();
        foreach (var target in Targets.Names)
        {
            foreach (var file in FindingFiles.In(Path.Combine(Regressions, target)))
            {
                inputs.Add(target, Path.GetFileName(file));
            }
        }

        return inputs;
    }

    /// <summary>
    /// Thrown by the planted progress, settings and replay readers. The content target fails
    /// through Tripwire instead and is matched by Tripwire.Fault.
    /// </summary>
    private const string PlantedFault = "a fault planted in the reader";

    public static TheoryData<string> TargetNames() => [.. Targets.Names];

    /// <summary>Sized to take a second or two each: eighty whole content loads, a few thousand stores, settings and replay files.</summary>
    [Theory]
    [InlineData("content", 80)]
    [InlineData("progress", 1500)]
    [InlineData("settings", 2000)]
    [InlineData("replay", 1500)]
    public void A_short_seeded_run_finds_no_crash_and_no_hang(string name, int executions)
    {
        var target = Create(name);
        try
        {
            var report = Fuzzer.Run(target, Seed, executions, TimeSpan.FromMinutes(2));

            // A run that stopped before its full count would have tested less than asked, so it
            // fails even with nothing found.
            Assert.Equal(executions, report.Executions);
            // The message shows three crashes at most, to keep a bad run readable.
            Assert.True(report.Crashes.Count == 0, string.Join("\n\n", report.Crashes.Take(3).Select(c => $"{c.Input.Slot}: {c.What}")));
            Assert.True(report.Hangs.Count == 0, string.Join("\n", report.Hangs.Select(h => $"{h.Input.Slot}: {h.What}")));
        }
        finally
        {
            (target as IDisposable)?.Dispose();
        }
    }

    /// <summary>
    /// A target that let its reader's faults go unseen would find nothing and pass its runs: each one
    /// reports a fault planted in what it attacks, the content fault being one the engine catches and logs.
    /// </summary>
    [Theory]
    [MemberData(nameof(TargetNames))]
    public void A_fault_planted_in_what_a_target_attacks_is_reported_as_a_crash(string name)
    {
        using var folder = new TemporaryFolder();
        var target = Planted(name, folder.Path);
        try
        {
            // Twenty executions more than there are seeds leave room for mutants as well as the
            // seeds themselves.
            var report = Fuzzer.Run(target, Seed, target.Seeds.Count + 20, TimeSpan.FromMinutes(1));

            Assert.NotEmpty(report.Crashes);
            // Checking the text of each crash keeps an unrelated failure from passing for the
            // planted one.
            Assert.All(report.Crashes, crash => Assert.Contains(name == "content" ? Tripwire.Fault : PlantedFault, crash.What, StringComparison.Ordinal));
        }
        finally
        {
            (target as IDisposable)?.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(KeptInputs))]
    public void A_kept_input_runs_clean(string name, string file)
    {
        var target = Create(name);
        try
        {
            // A first run compiles the target's code; the kept input is timed on a warm target, as a fuzzing run times it.
            Assert.Null(Fuzzer.Try(target, target.Seeds[0]).Fault);
            // The fault and the time are checked apart, since an input can be kept for being slow
            // without ever throwing.
            var (fault, took) = Fuzzer.Try(target, FindingFiles.Load(Path.Combine(Regressions, name, file)));

            Assert.Null(fault);
            Assert.True(took < Fuzzer.HangLimit, $"took {took.TotalMilliseconds:F0} ms");
        }
        finally
        {
            (target as IDisposable)?.Dispose();
        }
    }

    [Fact]
    public void Every_target_keeps_inputs_and_its_seeds_are_valid_files()
    {
        foreach (var name in Targets.Names)
        {
            Assert.NotEmpty(FindingFiles.In(Path.Combine(Regressions, name)));
            var target = Create(name);
            try
            {
                // A seed that already faulted would make its mutants report the seed's fault
                // rather than one of their own.
                Assert.All(target.Seeds, seed => Assert.Null(Fuzzer.Try(target, seed).Fault));
            }
            finally
            {
                (target as IDisposable)?.Dispose();
            }
        }
    }

    [HostileFilesFact]
    public void The_content_target_seeds_from_the_files_inside_its_folder_as_the_game_reads_them()
    {
        using var folder = new TemporaryFolder();
        Directory.CreateDirectory(folder.File("parts"));
        File.WriteAllText(folder.File("game.json"), """{ "firstScene": "one" }""");
        File.WriteAllText(folder.File("parts/piece.json"), """{ "name": "Piece" }""");
        // The link leads from parts back to the folder itself, so a walk that followed it would
        // meet parts/loop/parts/loop without end. The pipe has a .json name but no writer, so a
        // plain read of it would block.
        File.CreateSymbolicLink(folder.File("parts/loop"), "..");
        HostileFiles.Make(HostileFiles.Pipe, folder.File("parts/pipe.json"));

        var seeds = HostileFiles.Within(folder.File("parts/pipe.json"), () => new ContentTarget(folder.Path).Seeds);

        // Slots are paths relative to the content folder, with forward slashes; neither the link
        // nor the pipe may add one.
        Assert.Equal(["game.json", "parts/piece.json"], seeds.Select(s => s.Slot));
    }

    [Fact]
    public void The_same_seed_makes_the_same_mutants()
    {
        var target = Create("settings");
        try
        {
            // Each mutator gets its own Random, because a shared one would hand them alternate
            // numbers and their mutants would differ.
            var first = new Mutator(new Random(Seed), target.Seeds, target.Dictionary);
            var second = new Mutator(new Random(Seed), target.Seeds, target.Dictionary);

            for (var i = 0; i < 200; i++)
            {
                Assert.Equal(first.Next().Bytes, second.Next().Bytes);
            }
        }
        finally
        {
            (target as IDisposable)?.Dispose();
        }
    }

    private static IFuzzTarget Create(string name) => Targets.Create(name, RepoContent.Folder)!;

    /// <summary>
    /// A name without a case throws, so a target added to Targets.Names fails the planted-fault
    /// test until it is given a fault here. The content case must register Tripwire, since its
    /// scene names that component by type.
    /// </summary>
    private static IFuzzTarget Planted(string name, string folder) => name switch
    {
        "content" => new ContentTarget(TripwireContent(folder), playEvery: 1, GameComponents.CreateRegistry().Register<Tripwire>()),
        "progress" => new ProgressTarget((_, _) => throw new InvalidOperationException(PlantedFault)),
        "settings" => new SettingsTarget((_, _) => throw new InvalidOperationException(PlantedFault)),
        "replay" => new ReplayTarget(RepoContent.Folder, ReplayTarget.DefaultSeedFolder, load: _ => throw new InvalidOperationException(PlantedFault)),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>Content of one scene holding a <see cref="Tripwire"/>.</summary>
    private static string TripwireContent(string folder)
    {
        // The scenes folder has to exist before the file is written, and firstScene must match the
        // name of trap.json for the tripwire's scene to be the one opened.
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "game.json"), """{ "firstScene": "trap" }""");
        File.WriteAllText(Path.Combine(folder, "scenes", "trap.json"), """{ "objects": [ { "name": "Wire", "components": [ { "type": "Tripwire" } ] } ] }""");
        return folder;
    }
}
