namespace LevelForge.Levels;

/// <summary>What the 600 levels show under the move rules.</summary>
public static class LevelFacts
{
    public const int EmptyPoleLevels = 90;
    public const int UnsolvableLevel = 50;
    public const int UpsideDownUnsolvable = 163;

    /// <summary>The levels where no move is possible at the start.</summary>
    public static readonly int[] NoMoveLevels = [307, 323, 328, 454, 465, 485, 509, 511, 524, 525, 542, 548, 565, 568];
}
