/*
 * Compares Par.Of with lengths found by breadth-first search on every fifth level, and checks the
 * answer for a board that's too large.
 */
using LevelForge.Levels;
using PoleSort.Solver.Hints;
using PoleSort.Solver.Solving;

namespace PoleSort.Solver.Tests;

public class ParTests
{
    [Fact]
    public void TheParIsTheShortestWinByBreadthFirstSearchWithTheSpareOnlyWhereNeeded()
    {
        var bfs = new BreadthFirstSolver();
        var seen = new HashSet<bool>();
        for (var level = 0; level < LevelTables.LevelCount; level += 5)
        {
            ushort[] poles = [.. LevelDecoder.Decode(level).Poles.Select(PoleCode.Encode)];
            (bool plain, int plainLength) = bfs.Solve(poles);
            (bool spare, int spareLength) = bfs.Solve([.. poles, 0]);
            // The plain length counts even where the spare would give a shorter win; a level with
            // no win either way expects the default Par.
            Par expected = plain ? new Par(plainLength, false) : spare ? new Par(spareLength, true) : default;
            Assert.Equal(expected, Par.Of(LevelDecoder.Decode(level).Poles));
            seen.Add(expected.WithSpare);
        }

        // The sample must hold levels that need the spare and levels that don't.
        Assert.Equal([false, true], seen.Order());
    }

    [Fact]
    public void ABoardTooLargeForTheSearchHasNoPar()
    {
        // Eight poles and the spare are more than the search holds: nothing is known, so no par is shown.
        int[][] poles = [.. Enumerable.Range(1, 8).Select(t => new[] { t, t, t })];
        Assert.False(Par.Of(poles).Known);
        Assert.Equal(0, Par.Of(poles).Moves);
    }
}
