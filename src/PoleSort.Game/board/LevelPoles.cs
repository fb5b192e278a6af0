using PoleSort.Game.Data;

namespace PoleSort.Game.Board;

/// <summary>A built-in level's poles as the board lays them out, without building a board.</summary>
public static class LevelPoles
{
    /// <summary>Picture types of each pole in play, bottom first; empty when the tables have no such level.</summary>
    public static int[][] Decode(int rel)
    {
        (int[,] table, int row) = rel <= 9 ? (LevelTable0.TabDef0, rel) : rel <= 304 ? (LevelTable0.TabDef1, rel - 10) : (LevelTable0.TabDef1, rel - 305);
        if (rel < 0 || row < 0 || row >= table.GetLength(0))
        {
            return [];
        }

        int h = table[row, 0];
        if (h < 5 || h > 13)
        {
            return [];
        }

        int poles = h - 1;
        var cells = new List<int>[poles];
        for (int p = 0; p < poles; p++)
        {
            cells[p] = [];
        }

        // The same walk as the board's decoder: each pole fills from the bottom in the order the values come.
        for (int i = 4; i <= (4 * poles) + 3; i++)
        {
            int g = i / 4;
            int c = (4 * g) + 3 - (i % 4);
            bool forward = rel < 305 ? g % 2 == 1 : g % 2 == 0;
            int e = forward ? i : c;
            int v = e < table.GetLength(1) ? table[row, e] : 0;
            if (v != 0 && cells[(i - 4) / 4].Count < MakeCube.SlotMax)
            {
                cells[(i - 4) / 4].Add(v);
            }
        }

        return [.. cells.Select(l => l.ToArray())];
    }
}
