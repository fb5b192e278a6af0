namespace PoleSort.Solver.Hints;

/// <summary>The next move of a shortest solution, by pole number; -1 and -1 when there is no move to give.</summary>
public readonly record struct Hint(HintKind Kind, int From, int To)
{
    public static Hint Of(HintKind kind) => new(kind, -1, -1);

    /// <summary>A win is known from the position (with the spare for <see cref="HintKind.SpareFirst"/>).</summary>
    public bool Winnable => Kind is HintKind.Move or HintKind.SpareFirst or HintKind.Solved;
}
