/*
 * Checks a set of level tables by solving what they decode to. Profile runs first and yields one
 * entry per level, in level order. Facts compares those entries and the raw tables with the
 * constants in LevelFacts and TellingRows, while Curve averages the difficulties that Profile
 * stored when asked to measure.
 */
using LevelForge.Analysis;
using LevelForge.Content;
using LevelForge.Levels;

namespace LevelForge.Verification;

/// <summary>Solves every level with and without the spare and states each fact the tables must show.</summary>
public sealed class Verifier
{
    public const int BlockSize = 25;

    private readonly LevelAnalyzer analyzer = new();

    /// <summary>Searches every level; with <paramref name="measure"/> also its difficulty.</summary>
    /// <exception cref="LevelFormatException">when the tables cannot be read as rows.</exception>
    public IReadOnlyList<LevelProfile> Profile(LevelTables tables, bool measure)
    {
        // Must come first: a wrong row count or header then raises LevelFormatException before
        // decoding and solving start.
        TableShape.Check(tables);
        var profiles = new LevelProfile[LevelTables.LevelCount];
        for (var level = 0; level < profiles.Length; level++)
        {
            var board = LevelDecoder.Decode(tables, level);
            var violations = ContentRules.Violations(board, level);
            var plain = analyzer.Solve(board, false);
            var spare = analyzer.Solve(board, true);
            // Measuring takes both results but depends only on the spare one, so a level that
            // fails without the spare still gets a difficulty.
            profiles[level] = new LevelProfile(level, board, violations, LevelAnalyzer.HasEmptyPole(board), LevelAnalyzer.AllowsMove(board), plain, spare)
            {
                Difficulty = measure && spare.Solvable ? analyzer.Measure(board, plain, spare) : null,
            };
        }

        return profiles;
    }

    /// <summary>
    /// Needs the full list from Profile for the same tables, since levels are looked up by position
    /// as level number.
    /// </summary>
    public static IReadOnlyList<Fact> Facts(LevelTables tables, IReadOnlyList<LevelProfile> levels)
    {
        // The second table starts at level 10, so its rows 0 and 1 belong to levels 10 and 11.
        var telling = new[]
        {
            (tables.TabDef0[0], TellingRows.Level0),
            (tables.TabDef0[5], TellingRows.Level5),
            (tables.TabDef1[0], TellingRows.Level10),
            (tables.TabDef1[1], TellingRows.Level11),
        };
        var boards = TellingRows.Boards.Count(b => SamePoles(levels[b.Level].Board.Poles, b.Poles));
        // Counts stored rows, not levels: a row shared by two levels, such as 10 and 305, counts
        // once.
        var rows = tables.TabDef0.Concat(tables.TabDef1).Count(r => ContentRules.RowViolations(r).Count == 0);
        var firstHalf = levels.Take(LevelTables.FirstUpsideDownLevel).ToList();
        var secondHalf = levels.Skip(LevelTables.FirstUpsideDownLevel).ToList();
        // Expected and found must be formatted alike. The entry for levels 0-304 holds only if the
        // list reads exactly "50", so a second unsolvable level there turns it into a miss.
        var facts = new List<Fact>
        {
            new("telling rows stored as given", "4", telling.Count(t => t.Item1.SequenceEqual(t.Item2)).ToString()),
            new("telling levels build the listed poles", TellingRows.Boards.Count.ToString(), boards.ToString()),
            new("rows with unread elements 0 and values 0 to 12", (tables.TabDef0.Count + tables.TabDef1.Count).ToString(), rows.ToString()),
            new("levels obeying the content rules", "600", levels.Count(l => l.Violations.Count == 0).ToString()),
            new("levels whose empty slots form one empty pole", LevelFacts.EmptyPoleLevels.ToString(), levels.Count(l => l.EmptyPole).ToString()),
            new("levels solvable with the spare", "600", levels.Count(l => l.WithSpare.Solvable).ToString()),
            new("levels 0-304 not solvable without the spare", LevelFacts.UnsolvableLevel.ToString(), List(firstHalf.Where(l => !l.Plain.Solvable))),
            new($"level {LevelFacts.UnsolvableLevel} starts with an empty pole", "yes", levels[LevelFacts.UnsolvableLevel].EmptyPole ? "yes" : "no"),
            new("levels 305-599 not solvable without the spare", LevelFacts.UpsideDownUnsolvable.ToString(), secondHalf.Count(l => !l.Plain.Solvable).ToString()),
            new("levels with no move at the start", string.Join(" ", LevelFacts.NoMoveLevels), List(levels.Where(l => !l.AllowsMove))),
        };
        // Adds the breach texts for the first five offending levels only, which keeps the report
        // short when many fail.
        foreach (var l in levels.Where(l => l.Violations.Count > 0).Take(5))
        {
            facts.Add(new($"level {l.Level} content", "no breach", string.Join("; ", l.Violations)));
        }

        return facts;
    }

    /// <summary>Mean difficulty per block of 25 levels.</summary>
    public static IReadOnlyList<CurveBlock> Curve(IReadOnlyList<LevelProfile> levels)
    {
        var blocks = new List<CurveBlock>();
        for (var first = 0; first < levels.Count; first += BlockSize)
        {
            // OfType drops null difficulties, so the averages cover measured levels only.
            var d = levels.Skip(first).Take(BlockSize).Select(l => l.Difficulty).OfType<Difficulty>().ToList();
            if (d.Count == 0)
            {
                // Average throws on an empty sequence, so a block without measured levels is left
                // out; profiles made without measuring give an empty curve.
                continue;
            }

            // The last level is inclusive and capped by the list: with 600 levels the final block
            // starts at 575 and ends at 599.
            blocks.Add(new CurveBlock(
                first,
                Math.Min(first + BlockSize, levels.Count) - 1,
                d.Average(x => x.Moves),
                d.Average(x => x.DeadShare),
                d.Average(x => x.States),
                d.Count(x => x.NeedsSpare),
                d.Average(x => x.Score)));
        }

        return blocks;
    }

    /// <summary>
    /// Keeps the input order, which must be ascending to match the text built from NoMoveLevels.
    /// </summary>
    private static string List(IEnumerable<LevelProfile> levels)
    {
        var s = string.Join(" ", levels.Select(l => l.Level));
        return s.Length == 0 ? "none" : s;
    }

    /// <summary>
    /// The count is compared first because Zip stops at the shorter list and would ignore extra
    /// poles. Pole order and cell order both matter.
    /// </summary>
    private static bool SamePoles(IReadOnlyList<int[]> a, int[][] b) =>
        a.Count == b.Length && a.Zip(b).All(p => p.First.SequenceEqual(p.Second));
}
