using System.Numerics;
using PoleSort.Solver.Model;

namespace PoleSort.Solver.Solving;

/// <summary>
/// Best-first search for a shortest winning move sequence. Positions are stored with their poles
/// sorted, because the rules do not depend on pole order; the moves are recovered on the real poles.
/// A position reached by a move after which the board declares the level lost is not searched on.
/// The estimate of moves still needed never overstates and drops by at most one per move, so the
/// first solution taken from the queue is a shortest one.
/// </summary>
public sealed class PoleSolver
{
    public const int MaxPoles = 8;

    private readonly StateTable table = new();
    private readonly BucketQueue queue = new();
    private int[] depth = new int[1 << 11];

    /// <summary>Solves a decoded level, with the spare pole shown before the first move when asked.</summary>
    public SolveResult Solve(DecodedLevel level, bool spare)
    {
        var poles = level.Poles.Select(PoleCode.Encode).ToList();
        if (spare)
        {
            poles.Add(0);
        }

        return Solve(poles.ToArray());
    }

    /// <param name="stateLimit">Positions the search may store before it gives up; the answer then says <see cref="SolveResult.GaveUp"/>.</param>
    public SolveResult Solve(ushort[] start, int stateLimit = int.MaxValue)
    {
        if (start.Length > MaxPoles)
        {
            throw new ArgumentException($"at most {MaxPoles} poles", nameof(start));
        }

        var n = start.Length;
        table.Clear();
        queue.Clear();
        Span<ushort> cur = stackalloc ushort[MaxPoles];
        Span<ushort> next = stackalloc ushort[MaxPoles];
        var (sLo, sHi) = Key(start);
        table.Add(sLo, sHi, -1);
        SetDepth(0, 0);
        queue.Push(Estimate(start), 0);
        var bestGoal = int.MaxValue;
        var goalParent = -1;
        var goalA = -1;
        var goalB = -1;
        while (queue.TryPop(out var f, out var i))
        {
            if (f >= bestGoal)
            {
                break;
            }

            var g = depth[i];
            if (g + Estimate(table.Lo(i), table.Hi(i), n) != f)
            {
                continue;
            }

            Unpack(table.Lo(i), table.Hi(i), cur[..n]);
            for (var a = 0; a < n; a++)
            {
                if (cur[a] == 0)
                {
                    continue;
                }

                for (var b = 0; b < n; b++)
                {
                    var moved = PackedRules.MoveSize(cur[..n], a, b);
                    if (moved == 0)
                    {
                        continue;
                    }

                    cur[..n].CopyTo(next);
                    if (PackedRules.Apply(next[..n], a, b, moved))
                    {
                        if (g + 1 < bestGoal)
                        {
                            bestGoal = g + 1;
                            goalParent = i;
                            goalA = a;
                            goalB = b;
                        }

                        continue;
                    }

                    var (lo, hi) = Key(next[..n]);
                    var known = table.IndexOf(lo, hi);
                    if (known >= 0)
                    {
                        // Reached once without a loss, so the result check needs no second look.
                        if (g + 1 < depth[known])
                        {
                            SetDepth(known, g + 1);
                            table.SetParent(known, i);
                            queue.Push(g + 1 + Estimate(next[..n]), known);
                        }

                        continue;
                    }

                    if (PackedRules.HasUsefulMove(next[..n], PoleCode.Run(cur[a]), moved))
                    {
                        if (table.Count >= stateLimit)
                        {
                            return new SolveResult(false, [], table.Count) { GaveUp = true };
                        }

                        table.Add(lo, hi, i);
                        SetDepth(table.Count - 1, g + 1);
                        queue.Push(g + 1 + Estimate(next[..n]), table.Count - 1);
                    }
                }
            }
        }

        return bestGoal == int.MaxValue
            ? new SolveResult(false, [], table.Count)
            : new SolveResult(true, Recover(start, goalParent, goalA, goalB), table.Count);
    }

    /// <summary>
    /// Moves still needed at least: every run above a pole's bottom run has to move, and of the poles
    /// whose bottom run has one type all but one have to be emptied.
    /// </summary>
    internal static int Estimate(ReadOnlySpan<ushort> poles)
    {
        var breaks = 0;
        var used = 0;
        var bottoms = 0;
        foreach (var p in poles)
        {
            if (p == 0)
            {
                continue;
            }

            breaks += PoleCode.Breaks(p);
            used++;
            bottoms |= 1 << PoleCode.Bottom(p);
        }

        return breaks + used - BitOperations.PopCount((uint)bottoms);
    }

    /// <summary>Poles sorted high to low, four to a ulong: empty poles sort last.</summary>
    internal static (ulong Lo, ulong Hi) Key(ReadOnlySpan<ushort> poles)
    {
        Span<ushort> s = stackalloc ushort[MaxPoles];
        s.Clear();
        poles.CopyTo(s);
        for (var i = 1; i < poles.Length; i++)
        {
            var v = s[i];
            var j = i - 1;
            while (j >= 0 && s[j] < v)
            {
                s[j + 1] = s[j];
                j--;
            }

            s[j + 1] = v;
        }

        var lo = s[0] | ((ulong)s[1] << 16) | ((ulong)s[2] << 32) | ((ulong)s[3] << 48);
        var hi = s[4] | ((ulong)s[5] << 16) | ((ulong)s[6] << 32) | ((ulong)s[7] << 48);
        return (lo, hi);
    }

    private static int Estimate(ulong lo, ulong hi, int n)
    {
        Span<ushort> poles = stackalloc ushort[MaxPoles];
        Unpack(lo, hi, poles[..n]);
        return Estimate(poles[..n]);
    }

    private static void Unpack(ulong lo, ulong hi, Span<ushort> poles)
    {
        for (var i = 0; i < poles.Length; i++)
        {
            poles[i] = (ushort)((i < 4 ? lo >> (16 * i) : hi >> (16 * (i - 4))) & 0xFFFF);
        }
    }

    private void SetDepth(int i, int g)
    {
        if (i >= depth.Length)
        {
            Array.Resize(ref depth, Math.Max(depth.Length * 2, i + 1));
        }

        depth[i] = g;
    }

    private List<PoleMove> Recover(ushort[] start, int lastIndex, int lastA, int lastB)
    {
        var chain = new List<(ulong, ulong)>();
        for (var i = lastIndex; i >= 0; i = table.Parent(i))
        {
            chain.Add((table.Lo(i), table.Hi(i)));
        }

        chain.Reverse();
        var n = start.Length;
        var cur = (ushort[])start.Clone();
        var next = new ushort[n];
        var moves = new List<PoleMove>(chain.Count);
        for (var step = 1; step < chain.Count; step++)
        {
            moves.Add(StepTo(cur, next, chain[step]));
        }

        // The winning move was found between sorted poles; play it on the real ones.
        Span<ushort> sorted = stackalloc ushort[MaxPoles];
        Unpack(table.Lo(lastIndex), table.Hi(lastIndex), sorted[..n]);
        moves.Add(Translate(cur, sorted[..n], lastA, lastB));
        return moves;
    }

    private static PoleMove StepTo(ushort[] cur, ushort[] next, (ulong Lo, ulong Hi) target)
    {
        var n = cur.Length;
        for (var a = 0; a < n; a++)
        {
            for (var b = 0; b < n; b++)
            {
                if (PackedRules.MoveSize(cur, a, b) == 0)
                {
                    continue;
                }

                cur.CopyTo(next, 0);
                if (PackedRules.Play(next, a, b) == MoveOutcome.Playing && Key(next) == target)
                {
                    next.CopyTo(cur, 0);
                    return new PoleMove(a, b);
                }
            }
        }

        throw new InvalidOperationException("search chain does not replay");
    }

    /// <summary>Maps a move between sorted poles to the same move between the real ones.</summary>
    private static PoleMove Translate(ushort[] real, ReadOnlySpan<ushort> sorted, int a, int b)
    {
        var from = Array.IndexOf(real, sorted[a]);
        var to = -1;
        for (var i = 0; i < real.Length; i++)
        {
            if (i != from && real[i] == sorted[b])
            {
                to = i;
                break;
            }
        }

        return new PoleMove(from, to);
    }
}
