using PoleSort.Game.Data;

namespace LevelForge.Levels;

/// <summary>
/// The two stored tables as rows. Levels 10 to 304 and 305 to 599 share the rows of the second table.
/// </summary>
public sealed class LevelTables
{
    public const int LevelCount = 600;
    public const int RowLength = 32;
    public const int FirstTableRows = 10;
    public const int SecondTableRows = 295;
    public const int FirstUpsideDownLevel = 305;

    public LevelTables(IReadOnlyList<int[]> tabDef0, IReadOnlyList<int[]> tabDef1)
    {
        TabDef0 = tabDef0;
        TabDef1 = tabDef1;
    }

    public IReadOnlyList<int[]> TabDef0 { get; }

    public IReadOnlyList<int[]> TabDef1 { get; }

    /// <summary>The tables compiled into the game.</summary>
    public static LevelTables Compiled { get; } = new(ToRows(LevelTable0.TabDef0), ToRows(LevelTable0.TabDef1));

    public static bool ReadsUpsideDown(int level) => level >= FirstUpsideDownLevel;

    /// <summary>The stored row that level <paramref name="level"/> is decoded from.</summary>
    public int[] RowOf(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, LevelCount);
        if (level < FirstTableRows)
        {
            return TabDef0[level];
        }

        return level < FirstUpsideDownLevel ? TabDef1[level - FirstTableRows] : TabDef1[level - FirstUpsideDownLevel];
    }

    public static int[][] ToRows(int[,] table)
    {
        var rows = new int[table.GetLength(0)][];
        for (var r = 0; r < rows.Length; r++)
        {
            rows[r] = new int[table.GetLength(1)];
            for (var i = 0; i < rows[r].Length; i++)
            {
                rows[r][i] = table[r, i];
            }
        }

        return rows;
    }
}
