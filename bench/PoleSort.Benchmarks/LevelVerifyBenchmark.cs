/*
 * Runs Verifier.Profile over the compiled levels with one shared verifier, with and without
 * difficulty measurement, and returns a count of the results so that the work is consumed.
 */
using BenchmarkDotNet.Attributes;
using LevelForge.Levels;
using LevelForge.Verification;

namespace PoleSort.Benchmarks;

/// <summary>The level verification: every level searched with and without the spare pole.</summary>
[MemoryDiagnoser]
public class LevelVerifyBenchmark
{
    private readonly Verifier verifier = new();

    [Benchmark(Description = "600 levels, with and without the spare")]
    public int SolveAll() => verifier.Profile(LevelTables.Compiled, measure: false).Count(l => l.WithSpare.Solvable);

    [Benchmark(Description = "the same plus the difficulty curve")]
    public int SolveAllAndMeasure() => verifier.Profile(LevelTables.Compiled, measure: true).Count(l => l.Difficulty is not null);
}
