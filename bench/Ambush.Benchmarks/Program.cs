using BenchmarkDotNet.Running;

// Runs the benchmarks named on the command line, or asks which: `dotnet run -c Release -- --filter '*'`.
BenchmarkSwitcher.FromAssembly(typeof(Ambush.Benchmarks.FrameBenchmark).Assembly).Run(args);
