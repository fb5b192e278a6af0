using PoleSort.Solver.Solving;

namespace PoleSort.Solver.Hints;

/// <summary>
/// The fewest moves that win a level: without the spare pole where that wins, else with it.
/// <see cref="Moves"/> is 0 when neither wins.
/// </summary>
public readonly record struct Par(int Moves, bool WithSpare)
{
    public bool Known => Moves > 0;

    /// <param name="polesBottomToTop">Picture types of each pole of the level, bottom first; the spare pole is not listed.</param>
    public static Par Of(IReadOnlyList<IReadOnlyList<int>> polesBottomToTop, PoleSolver? solver = null) =>
        Within(polesBottomToTop, int.MaxValue, solver) ?? default;

    /// <param name="stateLimit">Positions each search may store; null when one went past it before an answer.</param>
    public static Par? Within(IReadOnlyList<IReadOnlyList<int>> polesBottomToTop, int stateLimit, PoleSolver? solver = null)
    {
        ArgumentNullException.ThrowIfNull(polesBottomToTop);
        solver ??= new PoleSolver();
        if (polesBottomToTop.Count + 1 > PoleSolver.MaxPoles)
        {
            return default(Par);
        }

        ushort[] poles = [.. polesBottomToTop.Select(PoleCode.Encode)];
        SolveResult plain = solver.Solve(poles, stateLimit);
        if (plain.GaveUp)
        {
            return null;
        }

        if (plain.Solvable)
        {
            return new Par(plain.Moves.Count, false);
        }

        return SolveWithSpare(poles, stateLimit, solver);
    }

    /// <summary>The fewest moves that win the level with the spare pole on the board from the start.</summary>
    /// <param name="stateLimit">Positions the search may store; null when it went past it before an answer.</param>
    public static Par? WithSpareWithin(IReadOnlyList<IReadOnlyList<int>> polesBottomToTop, int stateLimit, PoleSolver? solver = null)
    {
        ArgumentNullException.ThrowIfNull(polesBottomToTop);
        if (polesBottomToTop.Count + 1 > PoleSolver.MaxPoles)
        {
            return default(Par);
        }

        return SolveWithSpare([.. polesBottomToTop.Select(PoleCode.Encode)], stateLimit, solver ?? new PoleSolver());
    }

    private static Par? SolveWithSpare(ushort[] poles, int stateLimit, PoleSolver solver)
    {
        SolveResult spare = solver.Solve([.. poles, 0], stateLimit);
        return spare.GaveUp ? null : spare.Solvable ? new Par(spare.Moves.Count, true) : default(Par);
    }
}
