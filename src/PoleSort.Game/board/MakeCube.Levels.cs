using PoleSort.Game.Data;

namespace PoleSort.Game.Board;

public partial class MakeCube
{
    /// <summary>Builds the board for level <paramref name="rel"/> from the built-in tables.</summary>
    public void LoadMemoryToBuffer(int rel)
    {
        if (!TryChooseRow(rel, out int[,] table, out int row))
        {
            Log.Error("LoadMemoryToBuffer: there is no level " + rel);
            return;
        }

        int h = table[row, 0];
        DefBarMax = h - 1;
        if (h < 5 || h > 13)
        {
            return;
        }

        InitLocTab();
        RemoveChildren(MjMastObject);
        CellObjIdx = 0;
        CellAmount = 0;
        for (int i = 4; i <= (4 * DefBarMax) + 3; i++)
        {
            int g = i / 4;
            int c = (4 * g) + 3 - (i % 4);

            // Rows are stored serpentine; the second half of the levels reads every group the other way round.
            bool forward = rel < 305 ? g % 2 == 1 : g % 2 == 0;
            int e = forward ? i : c;

            // A row holds seven pole groups; a header asking for more poles leaves the rest empty.
            int v = e < table.GetLength(1) ? table[row, e] : 0;
            if (v != 0)
            {
                AddCell((i - 4) / 4, v);
            }
        }
    }

    private static bool TryChooseRow(int rel, out int[,] table, out int row)
    {
        (table, row) = rel <= 9 ? (LevelTable0.TabDef0, rel) : rel <= 304 ? (LevelTable0.TabDef1, rel - 10) : (LevelTable0.TabDef1, rel - 305);
        return row >= 0 && row < table.GetLength(0);
    }
}
