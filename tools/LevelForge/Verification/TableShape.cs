using LevelForge.Content;
using LevelForge.Levels;

namespace LevelForge.Verification;

/// <summary>Checks that tables can be read as level rows before anything is solved.</summary>
public static class TableShape
{
    /// <exception cref="LevelFormatException">on the first row of the wrong length or with a header out of range.</exception>
    public static void Check(LevelTables tables)
    {
        if (tables.TabDef0.Count != LevelTables.FirstTableRows || tables.TabDef1.Count != LevelTables.SecondTableRows)
        {
            throw new LevelFormatException(
                $"tables have {tables.TabDef0.Count} and {tables.TabDef1.Count} rows, expected {LevelTables.FirstTableRows} and {LevelTables.SecondTableRows}");
        }

        for (var level = 0; level < LevelTables.FirstUpsideDownLevel; level++)
        {
            var row = tables.RowOf(level);
            var name = level < LevelTables.FirstTableRows ? $"TabDef0 row {level}" : $"TabDef1 row {level - LevelTables.FirstTableRows}";
            if (row.Length != LevelTables.RowLength)
            {
                throw new LevelFormatException($"{name} has {row.Length} values, expected {LevelTables.RowLength}");
            }

            if (row[0] != ContentRules.HeaderFor(level))
            {
                throw new LevelFormatException($"{name} header {row[0]} out of range, expected {ContentRules.HeaderFor(level)}");
            }
        }
    }
}
