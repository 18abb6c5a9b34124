/*
 * Runs the benchmarks of this assembly within the current process and joins their results in one
 * summary. Without arguments the filter "*" takes them all, where the switcher would otherwise ask
 * which to run.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

// dotnet run -c Release --project bench [-- --filter "*Collision*"]
IConfig config = DefaultConfig
    .Instance.AddJob(
        Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(4).WithIterationCount(8)
    )
    .AddDiagnoser(MemoryDiagnoser.Default)
    .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "results"))
    .WithOptions(ConfigOptions.JoinSummary);

var summaries = BenchmarkSwitcher
    .FromAssembly(typeof(Vavuzova.Bench.GameBenchmarks).Assembly)
    .Run(args.Length > 0 ? args : ["--filter", "*"], config);
// A failed benchmark throws nothing here, so the exit code has to report it to a calling script.
return summaries.Any(summary => summary.HasCriticalValidationErrors || summary.Reports.Any(report => !report.Success))
    ? 1
    : 0;
