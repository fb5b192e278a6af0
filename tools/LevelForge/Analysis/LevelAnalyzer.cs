/*
 * Turns decoded levels into packed poles and runs the solver on them to tell whether they can be
 * won and how hard they are. Measure searches without the spare first and with it only on failure,
 * then builds a Difficulty from the search that counted and from DeadShare. The searches of one
 * instance share its one solver, and TableGenerator gives each parallel worker an analyzer of its
 * own.
 */
using LevelForge.Levels;
using PoleSort.Solver.Model;
using PoleSort.Solver.Solving;

namespace LevelForge.Analysis;

/// <summary>Solvability and difficulty of levels, on one reusable search.</summary>
public sealed class LevelAnalyzer
{
    private readonly PoleSolver solver = new();

    public static ushort[] StartPoles(DecodedLevel level, bool spare)
    {
        // The spare is one extra entry at the end that the loop leaves at 0: seven poles give
        // eight entries.
        var poles = new ushort[level.Poles.Count + (spare ? 1 : 0)];
        for (var p = 0; p < level.Poles.Count; p++)
        {
            poles[p] = PoleCode.Encode(level.Poles[p]);
        }

        return poles;
    }

    public static bool HasEmptyPole(DecodedLevel level) => level.Poles.Any(p => p.Length == 0);

    public static bool AllowsMove(DecodedLevel level) => PackedRules.AnyLegalMove(StartPoles(level, false));

    public SolveResult Solve(DecodedLevel level, bool spare) => solver.Solve(StartPoles(level, spare));

    public Difficulty Measure(DecodedLevel level)
    {
        var plain = solver.Solve(StartPoles(level, false));
        return Measure(level, plain, plain.Solvable ? null : solver.Solve(StartPoles(level, true)));
    }

    /// <summary>Difficulty from searches already made: <paramref name="withSpare"/> is needed only when the plain one failed.</summary>
    public Difficulty Measure(DecodedLevel level, SolveResult plain, SolveResult? withSpare)
    {
        var needsSpare = !plain.Solvable;
        var result = needsSpare ? withSpare ?? throw new ArgumentNullException(nameof(withSpare)) : plain;
        return new Difficulty(needsSpare, result.Moves.Count, DeadShare(StartPoles(level, needsSpare)), result.StatesSearched);
    }

    /// <summary>Share of the legal first moves after which the level cannot be won any more.</summary>
    public double DeadShare(ushort[] start)
    {
        // Results by position key: moves that lead to the same key share one search, but each
        // still counts in the share.
        var seen = new Dictionary<(ulong, ulong), bool>();
        var next = new ushort[start.Length];
        var moves = 0;
        var dead = 0;
        for (var a = 0; a < start.Length; a++)
        {
            for (var b = 0; b < start.Length; b++)
            {
                if (PackedRules.MoveSize(start, a, b) == 0)
                {
                    continue;
                }

                moves++;
                start.CopyTo(next, 0);
                var outcome = PackedRules.Play(next, a, b);
                if (outcome == MoveOutcome.Solved)
                {
                    continue;
                }

                if (outcome == MoveOutcome.Stuck)
                {
                    dead++;
                    continue;
                }

                var key = PoleSolver.Key(next);
                if (!seen.TryGetValue(key, out var winnable))
                {
                    // The solver gets a copy, as next is overwritten for the following move.
                    winnable = solver.Solve((ushort[])next.Clone()).Solvable;
                    seen[key] = winnable;
                }

                dead += winnable ? 0 : 1;
            }
        }

        // With 6 legal moves, one stuck and two searched as unwinnable, this is 3 / 6 = 0.5; a
        // start without a legal move counts as wholly dead.
        return moves == 0 ? 1 : (double)dead / moves;
    }
}
