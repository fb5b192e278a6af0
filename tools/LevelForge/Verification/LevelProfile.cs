/*
 * Carries one level's board, rule breaches and solve results from Verifier.Profile to Facts and
 * Curve.
 */
using LevelForge.Analysis;
using LevelForge.Levels;
using PoleSort.Solver.Model;
using PoleSort.Solver.Solving;

namespace LevelForge.Verification;

/// <summary>Everything the verification found about one level.</summary>
public sealed record LevelProfile(
    int Level,
    DecodedLevel Board,
    IReadOnlyList<string> Violations,
    bool EmptyPole,
    bool AllowsMove,
    SolveResult Plain,
    SolveResult WithSpare)
{
    /// <summary>
    /// Null unless measuring was requested and the level is solvable with the spare.
    /// </summary>
    public Difficulty? Difficulty { get; init; }
}
