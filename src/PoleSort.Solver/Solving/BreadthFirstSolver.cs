/*
 * Finds the length of a shortest win by expanding positions in the order they were stored. The
 * state table is both visited set and queue: the loop index walks it while new positions are
 * appended. Each call clears the table, so one instance cannot run two searches at once.
 */
using PoleSort.Solver.Model;

namespace PoleSort.Solver.Solving;

/// <summary>
/// Plain breadth-first search over the same rules; slower than <see cref="PoleSolver"/>, kept as the
/// reference it is checked against.
/// </summary>
internal sealed class BreadthFirstSolver
{
    private readonly StateTable table = new();

    public (bool Solvable, int Length) Solve(ushort[] start)
    {
        var n = start.Length;
        table.Clear();
        // Runs parallel to the table: entry i holds the moves needed to reach position i.
        var depth = new List<int> { 0 };
        var cur = new ushort[n];
        var next = new ushort[n];
        var (sLo, sHi) = PoleSolver.Key(start);
        table.Add(sLo, sHi, -1);
        for (var i = 0; i < table.Count; i++)
        {
            for (var k = 0; k < n; k++)
            {
                // Four 16-bit poles per word: pole 5 is bits 16 to 31 of the high word.
                cur[k] = (ushort)((k < 4 ? table.Lo(i) >> (16 * k) : table.Hi(i) >> (16 * (k - 4))) & 0xFFFF);
            }

            for (var a = 0; a < n; a++)
            {
                for (var b = 0; b < n; b++)
                {
                    if (PackedRules.MoveSize(cur, a, b) == 0)
                    {
                        continue;
                    }

                    cur.CopyTo(next, 0);
                    var outcome = PackedRules.Play(next, a, b);
                    if (outcome == MoveOutcome.Solved)
                    {
                        // Depths never decrease along the table, so the first win found is a
                        // shortest one.
                        return (true, depth[i] + 1);
                    }

                    if (outcome == MoveOutcome.Playing)
                    {
                        var (lo, hi) = PoleSolver.Key(next);
                        if (table.Add(lo, hi, i))
                        {
                            // Only a newly stored position gets a depth, which keeps both lists
                            // aligned.
                            depth.Add(depth[i] + 1);
                        }
                    }
                }
            }
        }

        return (false, 0);
    }
}
