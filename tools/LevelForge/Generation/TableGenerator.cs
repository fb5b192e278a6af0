/*
 * Picks the rows of both level tables, with every random draw derived from one seed. Generate
 * makes the first table from small, easy levels, plans a RowKind for each open row of the second,
 * lets FillPools gather examined candidates per kind, and gives each row the candidate whose two
 * scores lie nearest its target. The plan has to come before the pools, since it sets how many
 * candidates of each kind are needed. Rows fixed by TellingRows stay null in the plan and take no
 * candidate.
 */
using LevelForge.Analysis;
using LevelForge.Levels;

namespace LevelForge.Generation;

/// <summary>
/// Builds both tables from a seed. Rows of the second table are read twice (levels 10 to 304, and
/// upside down for 305 to 599), so each row is picked for what both readings must show.
/// </summary>
public sealed class TableGenerator
{
    private const int BatchSize = 512;
    /// <summary>
    /// At most 400 batches of 512, or 204,800 candidates, are examined before FillPools settles for
    /// what it has.
    /// </summary>
    private const int MaxBatches = 400;
    private const int FirstTableEmptyRows = 4;
    /// <summary>
    /// Pools aim at eight times the need, so that late rows still have a choice of scores: a kind
    /// planned for one row aims at 8.
    /// </summary>
    private const double PoolFactor = 8;

    private readonly Action<string> progress;

    public TableGenerator(Action<string> progress)
    {
        this.progress = progress;
    }

    private enum RowKind
    {
        /// <summary>Upside down no move is possible.</summary>
        NoMove,

        /// <summary>Upside down it needs the spare.</summary>
        NeedsSpareUpsideDown,

        /// <summary>Both readings solvable without the spare.</summary>
        Plain,

        /// <summary>Both readings solvable, with an empty pole.</summary>
        PlainEmpty,

        /// <summary>Not solvable without the spare although it starts with an empty pole.</summary>
        UnsolvableEmpty,
    }

    public GeneratedTables Generate(int seed)
    {
        var tabDef0 = FirstTable(seed);
        var plan = PlanSecondTable(seed);
        var need = plan.Where(k => k.HasValue).GroupBy(k => k!.Value).ToDictionary(g => g.Key, g => g.Count());
        var (pools, tried) = FillPools(seed, need);
        var tabDef1 = new int[LevelTables.SecondTableRows][];
        tabDef1[0] = TellingRows.Level10;
        tabDef1[1] = TellingRows.Level11;
        var rng = new Random(seed ^ 0x5A5A);
        for (var r = 2; r < tabDef1.Length; r++)
        {
            var pool = pools[plan[r]!.Value];
            var q = Target(r, rng);
            // FillPools ensures at least as many candidates of a kind as rows that need it, so
            // First finds one even after earlier removals; the removal keeps a candidate from
            // being picked twice.
            var best = pool.OrderBy(c => Math.Abs(c.Forward!.Score - q.Forward) + Math.Abs(c.UpsideDown!.Score - q.UpsideDown)).First();
            pool.Remove(best);
            tabDef1[r] = best.Row;
        }

        return new GeneratedTables(tabDef0, tabDef1, seed, tried);
    }

    private static (double Forward, double UpsideDown) Target(int r, Random rng)
    {
        // A rising line, with now and then an easier level to breathe.
        var t = (double)r / (LevelTables.SecondTableRows - 1);
        // Row 147 of 0 to 294 has t = 0.5 and no dip, so forward starts at 12 + 11 = 23. Row 150
        // leaves remainder 3, so t drops from 0.51 to 0.06 and forward starts near 13.3. Max keeps
        // early dips from going below the base.
        var dip = r % 7 == 3 ? 0.45 : 0;
        var forward = 12 + (22 * Math.Max(0, t - dip)) + (rng.NextDouble() * 2);
        var upsideDown = 22 + (22 * Math.Max(0, t - dip)) + (rng.NextDouble() * 2);
        return (forward, upsideDown);
    }

    private int[][] FirstTable(int seed)
    {
        var analyzer = new LevelAnalyzer();
        var rows = new int[LevelTables.FirstTableRows][];
        rows[0] = TellingRows.Level0;
        rows[5] = TellingRows.Level5;
        // Rows 1 to 4 have 5 poles and rows 6 to 9 have 6; rows 0 and 5 are fixed above. Of the 60
        // tries per size, 20 have an empty pole.
        foreach (var (first, poles) in new[] { (1, 5), (6, 6) })
        {
            var rng = new Random(seed + first);
            var found = new List<(int[] Row, Difficulty D, bool Empty)>();
            for (var k = 0; k < 60; k++)
            {
                var empty = k % 3 == 0;
                var level = CandidateBuilder.Build(rng, poles, empty, 0.6 + (0.4 * rng.NextDouble()), false);
                var row = LevelDecoder.EncodeRow(level);
                var decoded = LevelDecoder.DecodeRow(row, first);
                var d = analyzer.Measure(decoded);
                if (!d.NeedsSpare)
                {
                    found.Add((row, d, empty));
                }
            }

            // The first of each size after the telling row starts with an empty pole; the rest rise gently.
            var withEmpty = found.Where(f => f.Empty).OrderBy(f => f.D.Score).First();
            rows[first] = withEmpty.Row;
            var rest = found.Where(f => !f.Empty).OrderBy(f => f.D.Score).Take(3).ToList();
            for (var k = 0; k < 3; k++)
            {
                rows[first + 1 + k] = rest[k].Row;
            }
        }

        progress("first table done");
        return rows;
    }

    private RowKind?[] PlanSecondTable(int seed)
    {
        var analyzer = new LevelAnalyzer();
        var plan = new RowKind?[LevelTables.SecondTableRows];
        var upsideDownUnsolvable = 0;
        foreach (var (r, row) in new[] { (0, TellingRows.Level10), (1, TellingRows.Level11) })
        {
            var rev = Candidate.Read(row, true);
            // Fixed rows that fail upside down use up part of the UpsideDownUnsolvable total, so
            // needSpare subtracts them.
            upsideDownUnsolvable += analyzer.Solve(rev, false).Solvable ? 0 : 1;
            plan[r] = null;
        }

        foreach (var level in LevelFacts.NoMoveLevels)
        {
            // Level 305 + r is row r upside down, while level 10 + r is the same row upright,
            // hence the other base for UnsolvableLevel below.
            plan[level - LevelTables.FirstUpsideDownLevel] = RowKind.NoMove;
        }

        var unsolvableRow = LevelFacts.UnsolvableLevel - LevelTables.FirstTableRows;
        plan[unsolvableRow] = RowKind.UnsolvableEmpty;

        // The row of the unsolvable level is picked solvable upside down, so it adds nothing to that count.
        var emptyRows = ((LevelFacts.EmptyPoleLevels - FirstTableEmptyRows) / 2) - 2;
        // Levels without a move are unsolvable too and already planned; what is left of the total
        // must come from NeedsSpareUpsideDown rows.
        var needSpare = LevelFacts.UpsideDownUnsolvable - LevelFacts.NoMoveLevels.Length - upsideDownUnsolvable;
        var open = Enumerable.Range(2, plan.Length - 2).Where(r => plan[r] is null).ToList();

        // Empty poles come more often early; levels that need the spare upside down more often late.
        var rng = new Random(seed ^ 0x1234);
        // OrderBy computes each key once, so the random part stays fixed during the sort. Row 30
        // of 295 gets a key from 0.10 to 1.0 and row 280 one from 0.95 to 1.85, so early rows are
        // favoured but not certain.
        var empties = open.OrderBy(r => ((double)r / plan.Length) + (rng.NextDouble() * 0.9)).Take(emptyRows).ToHashSet();
        foreach (var r in empties)
        {
            plan[r] = RowKind.PlainEmpty;
        }

        var rest = open.Where(r => !empties.Contains(r)).ToList();
        var spare = rest.OrderByDescending(r => ((double)r / plan.Length) + (rng.NextDouble() * 1.2)).Take(needSpare).ToHashSet();
        foreach (var r in rest)
        {
            plan[r] = spare.Contains(r) ? RowKind.NeedsSpareUpsideDown : RowKind.Plain;
        }

        return plan;
    }

    private (Dictionary<RowKind, List<Candidate>> Pools, int Tried) FillPools(int seed, Dictionary<RowKind, int> need)
    {
        var pools = Enum.GetValues<RowKind>().ToDictionary(k => k, _ => new List<Candidate>());
        var want = need.ToDictionary(kv => kv.Key, kv => (int)Math.Ceiling(kv.Value * PoolFactor));
        var tried = 0;
        for (var batch = 0; batch < MaxBatches; batch++)
        {
            if (want.All(kv => pools[kv.Key].Count >= kv.Value))
            {
                break;
            }

            var results = new (RowKind Kind, Candidate Candidate)?[BatchSize];
            // Full kinds are left out, which spares Examine the searches with the spare and the
            // measuring for them.
            var wanted = want.Where(kv => pools[kv.Key].Count < kv.Value).Select(kv => kv.Key).ToHashSet();
            Parallel.For(
                0,
                BatchSize,
                () => new LevelAnalyzer(),
                (i, _, analyzer) =>
                {
                    // Each candidate is drawn from its index and goes to its own slot, so pools
                    // are filled in index order, whichever thread finishes first.
                    results[i] = Examine(analyzer, seed, (batch * BatchSize) + i, wanted);
                    return analyzer;
                },
                _ => { });
            tried += BatchSize;
            foreach (var r in results)
            {
                if (r is { } hit && pools[hit.Kind].Count < want[hit.Kind])
                {
                    pools[hit.Kind].Add(hit.Candidate);
                }
            }

            progress($"{tried} candidates: " + string.Join(", ", want.Select(kv => $"{kv.Key} {pools[kv.Key].Count}/{kv.Value}")));
        }

        foreach (var kv in want)
        {
            // Falling short of want is accepted; falling short of need would leave a planned row
            // without a candidate.
            if (pools[kv.Key].Count < need[kv.Key])
            {
                throw new InvalidOperationException($"seed {seed}: too few rows of kind {kv.Key}");
            }
        }

        return (pools, tried);
    }

    private static (RowKind, Candidate)? Examine(LevelAnalyzer analyzer, int seed, int index, HashSet<RowKind> wanted)
    {
        // Mixes seed and index so that candidates draw from their own generators; the mask clears
        // the sign bit. Batch 2 starts at index 1024.
        var rng = new Random((int)(((uint)seed * 1_000_003u) + (uint)index) & int.MaxValue);
        var empty = rng.NextDouble() < 0.25;
        var poles = CandidateBuilder.Build(rng, 7, empty, rng.NextDouble(), true);
        var row = LevelDecoder.EncodeRow(poles);
        var forward = Candidate.Read(row, false);
        var upsideDown = Candidate.Read(row, true);
        var solvable = analyzer.Solve(forward, false).Solvable;
        var move = LevelAnalyzer.AllowsMove(upsideDown);
        var upSolvable = move && analyzer.Solve(upsideDown, false).Solvable;
        // Combinations not listed are rejected, for example a row with an empty pole that cannot
        // be solved upside down.
        RowKind? kind = (solvable, empty, move, upSolvable) switch
        {
            (false, true, _, true) => RowKind.UnsolvableEmpty,
            (true, false, false, _) => RowKind.NoMove,
            (true, false, true, false) => RowKind.NeedsSpareUpsideDown,
            (true, false, true, true) => RowKind.Plain,
            (true, true, _, true) => RowKind.PlainEmpty,
            _ => null,
        };
        if (kind is not { } k || !wanted.Contains(k))
        {
            return null;
        }

        // Both readings must be winnable with the spare; otherwise Measure could score a search
        // that found no solution.
        if (!analyzer.Solve(forward, true).Solvable || !analyzer.Solve(upsideDown, true).Solvable)
        {
            return null;
        }

        var candidate = new Candidate(row, empty, solvable, move, upSolvable)
        {
            Forward = analyzer.Measure(forward),
            UpsideDown = analyzer.Measure(upsideDown),
        };
        return (k, candidate);
    }
}
