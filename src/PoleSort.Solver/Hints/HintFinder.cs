using PoleSort.Solver.Solving;

namespace PoleSort.Solver.Hints;

/// <summary>
/// Answers from any position of a running board: the first move of a shortest solution with the poles
/// in play, else with the spare pole added (when it can still be had), else that no win is left.
/// Full poles of one type still standing are cleared first, as the board's next check will.
/// One finder reuses its search tables, so it serves one thread at a time.
/// </summary>
public sealed class HintFinder
{
    private readonly PoleSolver solver = new();

    /// <summary>Positions searched by the last answer, both searches together.</summary>
    public int StatesSearched { get; private set; }

    /// <param name="polesBottomToTop">Picture types of each pole in play, bottom first; the spare pole is not listed.</param>
    /// <param name="spareAvailable">The spare pole is still hidden and can be added as pole number <c>polesBottomToTop.Count</c>.</param>
    /// <param name="stateLimit">Positions each search may store; past it the answer is <see cref="HintKind.Unknown"/>.</param>
    public Hint NextMove(IReadOnlyList<IReadOnlyList<int>> polesBottomToTop, bool spareAvailable, int stateLimit = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(polesBottomToTop);
        StatesSearched = 0;
        var n = polesBottomToTop.Count;
        if (n + (spareAvailable ? 1 : 0) > PoleSolver.MaxPoles)
        {
            return Hint.Of(HintKind.Unknown);
        }

        var poles = new ushort[n + (spareAvailable ? 1 : 0)];
        var anyLeft = false;
        for (var p = 0; p < n; p++)
        {
            var code = PoleCode.Encode(polesBottomToTop[p]);
            poles[p] = PoleCode.IsSolved(code) ? (ushort)0 : code;
            anyLeft |= poles[p] != 0;
        }

        if (!anyLeft)
        {
            return Hint.Of(HintKind.Solved);
        }

        var plain = solver.Solve(poles[..n], stateLimit);
        StatesSearched = plain.StatesSearched;
        if (plain.GaveUp)
        {
            return Hint.Of(HintKind.Unknown);
        }

        if (plain.Solvable)
        {
            return new Hint(HintKind.Move, plain.Moves[0].From, plain.Moves[0].To);
        }

        if (!spareAvailable)
        {
            return Hint.Of(HintKind.None);
        }

        var withSpare = solver.Solve(poles, stateLimit);
        StatesSearched += withSpare.StatesSearched;
        if (withSpare.GaveUp)
        {
            return Hint.Of(HintKind.Unknown);
        }

        return withSpare.Solvable
            ? new Hint(HintKind.SpareFirst, withSpare.Moves[0].From, withSpare.Moves[0].To)
            : Hint.Of(HintKind.None);
    }
}
