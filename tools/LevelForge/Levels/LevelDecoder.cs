using PoleSort.Solver.Model;
namespace LevelForge.Levels;

/// <summary>Turns a stored row into poles in the same reading order the board uses.</summary>
public static class LevelDecoder
{
    public const int MinHeader = 5;
    public const int MaxHeader = 13;

    public static DecodedLevel Decode(int level) => Decode(LevelTables.Compiled, level);

    public static DecodedLevel Decode(LevelTables tables, int level) => DecodeRow(tables.RowOf(level), level);

    /// <summary>
    /// Decodes <paramref name="row"/> as level <paramref name="level"/> would be: the level decides the
    /// reading order of each group. Elements past the end of the row read as 0, so a header larger than
    /// the row can hold gives empty poles instead of reading outside it.
    /// </summary>
    public static DecodedLevel DecodeRow(IReadOnlyList<int> row, int level)
    {
        var header = row.Count > 0 ? row[0] : 0;
        if (header < MinHeader || header > MaxHeader)
        {
            return new DecodedLevel(header, false, []);
        }

        var defBarMax = header - 1;
        var upsideDown = LevelTables.ReadsUpsideDown(level);
        var poles = new List<int>[defBarMax];
        for (var p = 0; p < defBarMax; p++)
        {
            poles[p] = new List<int>(4);
        }

        for (var i = 4; i <= (4 * defBarMax) + 3; i++)
        {
            var g = i / 4;
            var c = (4 * g) + 3 - (i % 4);
            var forward = upsideDown ? g % 2 == 0 : g % 2 == 1;
            var index = forward ? i : c;
            var v = index < row.Count ? row[index] : 0;
            if (v != 0)
            {
                poles[(i - 4) / 4].Add(v);
            }
        }

        return new DecodedLevel(header, true, poles.Select(p => p.ToArray()).ToArray());
    }

    /// <summary>
    /// Stores poles (bottom first) as a row that decodes back to them below the upside-down levels,
    /// empty slots placed where the reading meets them last.
    /// </summary>
    public static int[] EncodeRow(IReadOnlyList<int[]> poles)
    {
        if (poles.Count > 7)
        {
            throw new ArgumentException("a row holds at most 7 poles", nameof(poles));
        }

        var row = new int[LevelTables.RowLength];
        row[0] = poles.Count + 1;
        for (var p = 0; p < poles.Count; p++)
        {
            if (poles[p].Length > 4)
            {
                throw new ArgumentException("a pole holds at most 4 cells", nameof(poles));
            }

            var g = p + 1;
            for (var k = 0; k < poles[p].Length; k++)
            {
                var index = g % 2 == 1 ? (4 * g) + k : (4 * g) + 3 - k;
                row[index] = poles[p][k];
            }
        }

        return row;
    }
}
