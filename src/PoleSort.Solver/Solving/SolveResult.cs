namespace PoleSort.Solver.Solving;

/// <summary>A shortest solution (empty when there is none) and how many positions the search stored.</summary>
public sealed record SolveResult(bool Solvable, IReadOnlyList<PoleMove> Moves, int StatesSearched)
{
    /// <summary>The search stopped at its state limit: nothing is known.</summary>
    public bool GaveUp { get; init; }
}

/// <summary>One move by pole numbers.</summary>
public readonly record struct PoleMove(int From, int To);
