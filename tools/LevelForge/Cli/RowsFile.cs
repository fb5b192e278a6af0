/*
 * Converts level tables to text and back, one comma-separated row per level. Lines writes a row
 * for each of the 600 levels, so a row of the second table appears twice, once for each way it is
 * read. Parse checks that the two copies agree and then keeps one.
 */
using System.Globalization;
using LevelForge.Levels;
using LevelForge.Verification;

namespace LevelForge.Cli;

/// <summary>Reads tables back from the text that the dump command writes: line n holds level n's row.</summary>
public static class RowsFile
{
    /// <exception cref="LevelFormatException">on a line that is not a row, or upside-down levels that do not repeat their rows.</exception>
    public static LevelTables Parse(IReadOnlyList<string> lines)
    {
        // Blank lines are dropped before numbering, so n in ParseLine counts rows from 0 and
        // equals the level number. ToList parses them all here, before the count is checked.
        var rows = lines.Where(l => l.Trim().Length > 0).Select(ParseLine).ToList();
        if (rows.Count != LevelTables.LevelCount)
        {
            throw new LevelFormatException($"{rows.Count} rows, expected {LevelTables.LevelCount}");
        }

        for (var r = 0; r < LevelTables.SecondTableRows; r++)
        {
            // r = 0 compares levels 10 and 305, r = 294 compares levels 304 and 599.
            if (!rows[LevelTables.FirstTableRows + r].SequenceEqual(rows[LevelTables.FirstUpsideDownLevel + r]))
            {
                throw new LevelFormatException(
                    $"line {LevelTables.FirstUpsideDownLevel + r} differs from line {LevelTables.FirstTableRows + r}; levels 305 to 599 reuse the rows of 10 to 304");
            }
        }

        // The repeated rows served only the check: 10 + 295 of the 600 are kept.
        return new LevelTables(
            rows.Take(LevelTables.FirstTableRows).ToArray(),
            rows.Skip(LevelTables.FirstTableRows).Take(LevelTables.SecondTableRows).ToArray());

        static int[] ParseLine(string line, int n)
        {
            var parts = line.Split(',');
            if (parts.Length != LevelTables.RowLength)
            {
                throw new LevelFormatException($"line {n} has {parts.Length} values, expected {LevelTables.RowLength}");
            }

            return parts.Select(p => int.TryParse(p.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw new LevelFormatException($"line {n}: '{p.Trim()}' is not an integer")).ToArray();
        }
    }

    public static IEnumerable<string> Lines(LevelTables tables) =>
        Enumerable.Range(0, LevelTables.LevelCount).Select(level => string.Join(",", tables.RowOf(level)));
}
