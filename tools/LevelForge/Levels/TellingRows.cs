/*
 * Holds sample rows and boards that Verifier.Facts compares with the loaded tables and the decoded
 * levels. A change to the reading order in LevelDecoder or to the stored data shows up as a
 * mismatch here.
 */
namespace LevelForge.Levels;

/// <summary>The rows that fix the first levels of each size, with the poles they must build.</summary>
public static class TellingRows
{
    /// <summary>
    /// Header 6 gives five poles. Elements 8 to 11 hold 12, 6, 10, 9 and, being an even group, are
    /// read backwards as 9, 10, 6, 12.
    /// </summary>
    public static readonly int[] Level0 = [6, 0, 0, 0, 0, 0, 0, 0, 12, 6, 10, 9, 9, 6, 12, 10, 6, 12, 9, 10, 6, 10, 9, 12, 0, 0, 0, 0, 0, 0, 0, 0];

    public static readonly int[] Level5 = [7, 0, 0, 0, 2, 3, 6, 11, 0, 0, 0, 0, 11, 10, 3, 6, 10, 6, 11, 2, 6, 2, 10, 3, 11, 2, 10, 3, 0, 0, 0, 0];

    public static readonly int[] Level10 = [8, 0, 0, 0, 11, 1, 12, 2, 12, 1, 6, 3, 3, 2, 6, 12, 11, 6, 3, 1, 12, 11, 2, 6, 1, 11, 2, 3, 0, 0, 0, 0];

    /// <summary>
    /// Level 306 reads this row too, with directions swapped: elements 8 to 11 give 10, 8, 12 here
    /// and 12, 8, 10 there.
    /// </summary>
    public static readonly int[] Level11 = [8, 0, 0, 0, 9, 12, 10, 2, 0, 12, 8, 10, 2, 9, 11, 0, 0, 8, 9, 10, 12, 11, 8, 0, 9, 10, 2, 11, 11, 8, 2, 12];

    /// <summary>Level index and the poles it builds, bottom first.</summary>
    public static readonly IReadOnlyList<(int Level, int[][] Poles)> Boards =
    [
        (0, [[], [9, 10, 6, 12], [9, 6, 12, 10], [10, 9, 12, 6], [6, 10, 9, 12]]),
        (5, [[2, 3, 6, 11], [], [11, 10, 3, 6], [2, 11, 6, 10], [6, 2, 10, 3], [3, 10, 2, 11]]),
        (10, [[11, 1, 12, 2], [3, 6, 1, 12], [3, 2, 6, 12], [1, 3, 6, 11], [12, 11, 2, 6], [3, 2, 11, 1], []]),
        (11, [[9, 12, 10, 2], [10, 8, 12], [2, 9, 11], [10, 9, 8], [12, 11, 8], [11, 2, 10, 9], [11, 8, 2, 12]]),
        (305, [[2, 12, 1, 11], [12, 1, 6, 3], [12, 6, 2, 3], [11, 6, 3, 1], [6, 2, 11, 12], [1, 11, 2, 3], []]),
        (306, [[2, 10, 12, 9], [12, 8, 10], [11, 9, 2], [8, 9, 10], [8, 11, 12], [9, 10, 2, 11], [12, 2, 8, 11]]),
    ];
}
