/*
 * Checks levels and their stored rows against the content rules and describes each breach in
 * words. Violations looks at a decoded level, RowViolations at the raw row, including the elements
 * that its header leaves unread. CandidateBuilder uses the same limits and TopRun, so generated
 * and checked levels follow one set of numbers.
 */
using LevelForge.Levels;
using PoleSort.Solver.Model;

namespace LevelForge.Content;

/// <summary>The rules every level obeys as the board builds it.</summary>
public static class ContentRules
{
    public const int MaxType = 12;
    public const int MaxStartRun = 2;

    /// <summary>Header each level range must carry: 5 poles up to level 4, 6 up to 9, then 7.</summary>
    public static int HeaderFor(int level) => level <= 4 ? 6 : level <= 9 ? 7 : 8;

    /// <summary>Every rule the level breaks, as short texts; empty when it obeys all.</summary>
    public static IReadOnlyList<string> Violations(DecodedLevel level, int index)
    {
        var found = new List<string>();
        if (level.Header != HeaderFor(index))
        {
            found.Add($"header {level.Header}, expected {HeaderFor(index)}");
            // The header fixes the number of poles, so with a wrong one the later checks would
            // only add noise.
            return found;
        }

        var counts = new int[MaxType + 1];
        foreach (var cell in level.Poles.SelectMany(p => p))
        {
            if (cell < 1 || cell > MaxType)
            {
                found.Add($"picture type {cell} outside 1 to {MaxType}");
                // The counts array has no slot for such a type, so counting cannot go on.
                return found;
            }

            counts[cell]++;
        }

        for (var t = 1; t <= MaxType; t++)
        {
            if (counts[t] != 0 && counts[t] != 4)
            {
                found.Add($"type {t} occurs {counts[t]} times");
            }
        }

        // Seven poles have 28 slots; six types of four cells fill 24 and leave the 4 empty ones a
        // level must have.
        var empty = (4 * level.Poles.Count) - level.CellAmount;
        if (empty != 4)
        {
            found.Add($"{empty} empty slots");
        }

        for (var p = 0; p < level.Poles.Count; p++)
        {
            var cells = level.Poles[p];
            if (cells.Length == 4 && cells.All(c => c == cells[0]))
            {
                found.Add($"pole {p} full of one type");
            }
            else if (TopRun(cells) > MaxStartRun)
            {
                found.Add($"pole {p} has a top run of {TopRun(cells)}");
            }
        }

        return found;
    }

    /// <summary>Stored-layout rules of a row: unread elements are 0 and values are cells or 0.</summary>
    public static IReadOnlyList<string> RowViolations(IReadOnlyList<int> row)
    {
        var found = new List<string>();
        for (var i = 1; i <= 3; i++)
        {
            if (row[i] != 0)
            {
                found.Add($"element {i} is {row[i]}, not 0");
            }
        }

        var groupsRead = row[0] - 1;
        for (var i = 4; i < row.Count; i++)
        {
            // Group g sits in elements 4g + 4 to 4g + 7. A header of 6 means 5 groups are read,
            // elements 4 to 23, and those from 24 on must be 0.
            if ((i / 4) - 1 >= groupsRead && row[i] != 0)
            {
                found.Add($"element {i} of an unread group is {row[i]}");
            }
            else if (row[i] < 0 || row[i] > MaxType)
            {
                found.Add($"element {i} is {row[i]}");
            }
        }

        return found;
    }

    /// <summary>
    /// An empty pole gives 0: k starts at -1, so the last element is not looked up. The cells 3, 1,
    /// 1 give 2.
    /// </summary>
    public static int TopRun(IReadOnlyList<int> bottomToTop)
    {
        var run = 0;
        for (var k = bottomToTop.Count - 1; k >= 0 && bottomToTop[k] == bottomToTop[^1]; k--)
        {
            run++;
        }

        return run;
    }
}
