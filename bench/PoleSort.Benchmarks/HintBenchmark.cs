using BenchmarkDotNet.Attributes;
using LevelForge.Levels;
using PoleSort.Solver.Hints;
using PoleSort.Solver.Solving;
using PoleSort.TestSupport;

namespace PoleSort.Benchmarks;

/// <summary>
/// The hint's answer from positions reached by random play on every level, the spare pole shown at a
/// random move or still to be had: the hardest position found (most positions searched) and a typical one.
/// </summary>
[MemoryDiagnoser]
public class HintBenchmark
{
    // Random moves can go back and forth for ever; a game this long has seen what it will.
    public const int MovesPerGame = 60;

    private readonly HintFinder finder = new();
    private (int[][] Poles, bool Spare) worst;
    private (int[][] Poles, bool Spare) median;

    public static List<(int Level, int[][] Poles, bool Spare)> RandomPlayPositions(int seed, int gamesPerLevel)
    {
        var random = new Random(seed);
        var positions = new List<(int, int[][], bool)>();
        for (var level = 0; level < LevelTables.LevelCount; level++)
        {
            var decoded = LevelDecoder.Decode(level);
            for (var game = 0; game < gamesPerLevel; game++)
            {
                var poles = decoded.Poles.Select(PoleCode.Encode).ToList();
                var revealAt = random.Next(2) == 0 ? -1 : random.Next(30);
                for (var move = 0; move < MovesPerGame; move++)
                {
                    if (move == revealAt)
                    {
                        poles.Add(0);
                    }

                    var spare = poles.Count == decoded.DefBarMax;
                    positions.Add((level, poles.Select(PoleCode.Decode).ToArray(), spare));
                    if (RandomPlay.Step(poles, random) == null)
                    {
                        break;
                    }
                }
            }
        }

        return positions;
    }

    [GlobalSetup]
    public void Setup()
    {
        var searched = RandomPlayPositions(seed: 11, gamesPerLevel: 6)
            .Select(p => (p.Poles, p.Spare, States: Count(p.Poles, p.Spare)))
            .OrderBy(p => p.States)
            .ToList();
        worst = (searched[^1].Poles, searched[^1].Spare);
        median = (searched[searched.Count / 2].Poles, searched[searched.Count / 2].Spare);
        Console.WriteLine($"// {searched.Count} positions; most searched {searched[^1].States}, median {searched[searched.Count / 2].States}");
    }

    [Benchmark(Description = "hardest position of random play")]
    public Hint Worst() => finder.NextMove(worst.Poles, worst.Spare);

    [Benchmark(Description = "median position of random play")]
    public Hint Median() => finder.NextMove(median.Poles, median.Spare);

    private int Count(int[][] poles, bool spare)
    {
        finder.NextMove(poles, spare);
        return finder.StatesSearched;
    }
}
