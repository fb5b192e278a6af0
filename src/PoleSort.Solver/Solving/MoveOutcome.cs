/*
 * Carries the verdict of PackedRules.Play; replay accepts only Playing steps.
 */
namespace PoleSort.Solver.Solving;

public enum MoveOutcome
{
    Playing,
    Solved,
    Stuck,
}
