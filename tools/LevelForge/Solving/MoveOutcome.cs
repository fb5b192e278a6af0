/*
 * Tells a position still in play from a solved or stuck one.
 */
namespace LevelForge.Solving;

public enum MoveOutcome
{
    Playing,
    Solved,
    Stuck,
}
