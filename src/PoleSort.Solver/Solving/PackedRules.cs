namespace PoleSort.Solver.Solving;

/// <summary>
/// The move, clearing and result rules on packed poles. Every rule here looks at the set of poles
/// and at the last move only, so it gives the same answer for any order of the poles.
/// </summary>
public static class PackedRules
{
    /// <summary>
    /// Cells that the top run of <paramref name="a"/> would move onto <paramref name="b"/>; 0 when the move is not legal.
    /// </summary>
    public static int MoveSize(ReadOnlySpan<ushort> poles, int a, int b)
    {
        var src = poles[a];
        var hA = PoleCode.Height(src);
        if (hA == 0 || a == b)
        {
            return 0;
        }

        var dst = poles[b];
        if (!Takes(dst, PoleCode.Top(src)))
        {
            return 0;
        }

        return Math.Min(PoleCode.Run(src), PoleCode.Cells - PoleCode.Height(dst));
    }

    /// <summary>A pole takes a run of type <paramref name="t"/>: it is empty, or has room and that type on top.</summary>
    public static bool Takes(ushort pole, int t)
    {
        var h = PoleCode.Height(pole);
        return h == 0 || (h < PoleCode.Cells && PoleCode.Top(pole) == t);
    }

    /// <summary>Some pole's top run of a type could go whole onto another pole of the same top type (two empty poles count).</summary>
    public static bool WholeRunFits(ReadOnlySpan<ushort> poles)
    {
        var n = poles.Length;
        for (var a = 0; a < n; a++)
        {
            var topA = PoleCode.Top(poles[a]);
            var room = PoleCode.Cells - PoleCode.Height(poles[a]);
            for (var b = 0; b < n; b++)
            {
                if (b != a && PoleCode.Top(poles[b]) == topA && room >= RunOfType(poles[b], topA))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Source and target pairs of the result check: an empty target counts for every source.</summary>
    public static int Targets(ReadOnlySpan<ushort> poles)
    {
        var pairs = 0;
        for (var a = 0; a < poles.Length; a++)
        {
            var topA = PoleCode.Top(poles[a]);
            for (var b = 0; b < poles.Length; b++)
            {
                if (b != a && Takes(poles[b], topA))
                {
                    pairs++;
                }
            }
        }

        return pairs;
    }

    /// <summary>
    /// The only way on is the partial move just made, straight back: one pair, and the last move took part of a
    /// run of <paramref name="countPair"/> (<paramref name="jumpCount"/> cells moved).
    /// </summary>
    public static bool BackMoveOnly(int pairs, int countPair, int jumpCount) =>
        pairs == 1 && countPair >= 2 && jumpCount >= 1 && jumpCount != countPair;

    /// <summary>
    /// Plays the move a to b (which must be legal) and clears solved poles.
    /// Returns the outcome the board would declare after it.
    /// </summary>
    public static MoveOutcome Play(Span<ushort> poles, int a, int b)
    {
        var run = PoleCode.Run(poles[a]);
        var moved = MoveSize(poles, a, b);
        if (Apply(poles, a, b, moved))
        {
            return MoveOutcome.Solved;
        }

        return HasUsefulMove(poles, run, moved) ? MoveOutcome.Playing : MoveOutcome.Stuck;
    }

    /// <summary>
    /// Moves <paramref name="moved"/> cells from the top of a onto b and clears solved poles;
    /// returns true when no cells are left.
    /// </summary>
    public static bool Apply(Span<ushort> poles, int a, int b, int moved)
    {
        var src = poles[a];
        poles[a] = PoleCode.Take(src, moved);
        poles[b] = PoleCode.Put(poles[b], PoleCode.Top(src), moved);
        var anyLeft = false;
        for (var p = 0; p < poles.Length; p++)
        {
            if (PoleCode.IsSolved(poles[p]))
            {
                poles[p] = 0;
            }

            anyLeft |= poles[p] != 0;
        }

        return !anyLeft;
    }

    /// <summary>
    /// The result check after a move that took a run of <paramref name="countPair"/> and moved
    /// <paramref name="jumpCount"/> of its cells.
    /// </summary>
    public static bool HasUsefulMove(ReadOnlySpan<ushort> poles, int countPair, int jumpCount)
    {
        var n = poles.Length;

        // An empty pole takes any run and counts as a pair for every other pole.
        if (n >= 3 && poles.Contains((ushort)0))
        {
            return true;
        }

        if (WholeRunFits(poles))
        {
            return true;
        }

        var pairs = Targets(poles);
        return pairs > 0 && !BackMoveOnly(pairs, countPair, jumpCount);
    }

    /// <summary>Every legal move, by source pole and then by target pole.</summary>
    public static List<(int From, int To)> LegalMoves(ReadOnlySpan<ushort> poles)
    {
        var legal = new List<(int, int)>();
        for (var a = 0; a < poles.Length; a++)
        {
            for (var b = 0; b < poles.Length; b++)
            {
                if (MoveSize(poles, a, b) > 0)
                {
                    legal.Add((a, b));
                }
            }
        }

        return legal;
    }

    /// <summary>True when some pole can take the top run of another at the start of a level.</summary>
    public static bool AnyLegalMove(ReadOnlySpan<ushort> poles)
    {
        for (var a = 0; a < poles.Length; a++)
        {
            for (var b = 0; b < poles.Length; b++)
            {
                if (MoveSize(poles, a, b) > 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static int RunOfType(ushort code, int t) => t != 0 && PoleCode.Top(code) == t ? PoleCode.Run(code) : 0;
}
