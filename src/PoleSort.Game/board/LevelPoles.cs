namespace PoleSort.Game.Board;

/// <summary>A built-in level's poles as the board lays them out, without building a board.</summary>
public static class LevelPoles
{
    /// <summary>Picture types of each pole in play, bottom first; empty when the tables have no such level.</summary>
    public static int[][] Decode(int rel)
    {
        if (!MakeCube.TryChooseRow(rel, out int[,] table, out int row))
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

        // Each pole fills from the bottom in the order the values come.
        for (int i = 4; i <= (4 * poles) + 3; i++)
        {
            int g = i / 4;
            int c = (4 * g) + 3 - (i % 4);

            // Rows are stored serpentine; the second half of the levels reads every group the other way round.
            bool forward = rel < 305 ? g % 2 == 1 : g % 2 == 0;
            int e = forward ? i : c;

            // A row holds seven pole groups; a header asking for more poles leaves the rest empty.
            int v = e < table.GetLength(1) ? table[row, e] : 0;
            if (v != 0 && cells[(i - 4) / 4].Count < MakeCube.SlotMax)
            {
                cells[(i - 4) / 4].Add(v);
            }
        }

        return [.. cells.Select(l => l.ToArray())];
    }
}
