/*
 * Builds a built-in level by finding its table row, resetting the slots, adding the decoded cells
 * and opening the rules model on them.
 */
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

        // Needs DefBarMax set, and marks the slots empty so that AddCell fills each pole from the
        // bottom.
        InitLocTab();
        RemoveChildren(MjMastObject);
        CellObjIdx = 0;
        CellAmount = 0;
        int[][] poles = LevelPoles.Decode(rel);
        for (int p = 0; p < poles.Length; p++)
        {
            foreach (int v in poles[p])
            {
                AddCell(p, v);
            }
        }

        OpenModel();
    }

    /// <summary>
    /// Levels from 305 reuse the second table from its start: 10 and 305 both give row 0, which
    /// LevelPoles.Decode reads in opposite directions.
    /// </summary>
    internal static bool TryChooseRow(int rel, out int[,] table, out int row)
    {
        (table, row) = rel <= 9 ? (LevelTable0.TabDef0, rel) : rel <= 304 ? (LevelTable0.TabDef1, rel - 10) : (LevelTable0.TabDef1, rel - 305);
        return row >= 0 && row < table.GetLength(0);
    }
}
