using BenchmarkDotNet.Attributes;
using LevelForge.Levels;
using PoleSort.Solver.Hints;
using PoleSort.Solver.Solving;

namespace PoleSort.Benchmarks;

/// <summary>
/// The par a level start asks for: the shortest win, with the spare only where the level needs it.
/// The levels are ranked by the positions their search stores; the worst and the median are timed,
/// and so are all 600 one after another.
/// </summary>
[MemoryDiagnoser]
public class ParBenchmark
{
    private IReadOnlyList<int[]> worst = [];
    private IReadOnlyList<int[]> median = [];
    private List<IReadOnlyList<int[]>> all = [];

    [GlobalSetup]
    public void Setup()
    {
        var solver = new PoleSolver();
        var ranked = Enumerable.Range(0, LevelTables.LevelCount)
            .Select(level => (Level: level, Poles: LevelDecoder.Decode(level).Poles, States: States(solver, LevelDecoder.Decode(level).Poles)))
            .OrderBy(l => l.States)
            .ToList();
        all = [.. ranked.Select(l => l.Poles)];
        worst = ranked[^1].Poles;
        median = ranked[ranked.Count / 2].Poles;
        Console.WriteLine($"// worst level {ranked[^1].Level + 1} ({ranked[^1].States} positions), median level {ranked[ranked.Count / 2].Level + 1} ({ranked[ranked.Count / 2].States} positions)");
    }

    [Benchmark(Description = "par of the level whose search stores the most positions")]
    public Par Worst() => Par.Of(worst);

    [Benchmark(Description = "par of the median level")]
    public Par Median() => Par.Of(median);

    [Benchmark(Description = "pars of all 600 levels")]
    public int All()
    {
        var solver = new PoleSolver();
        var sum = 0;
        foreach (var poles in all)
        {
            sum += Par.Of(poles, solver).Moves;
        }

        return sum;
    }

    private static int States(PoleSolver solver, IReadOnlyList<int[]> poles)
    {
        ushort[] packed = [.. poles.Select(PoleCode.Encode)];
        var plain = solver.Solve(packed);
        return plain.Solvable ? plain.StatesSearched : plain.StatesSearched + solver.Solve([.. packed, 0]).StatesSearched;
    }
}
