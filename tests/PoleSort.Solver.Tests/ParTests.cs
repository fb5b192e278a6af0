/*
 * Checks pars, the fewest moves that win a level, against a breadth-first search. For sampled
 * levels the search runs on the encoded poles alone and again with an empty pole added, and the
 * two results decide which par is expected. The other tests cover the move limit of the spare-pole
 * search and a board too large to search.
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
        bool shorterWithSpare = false;
        for (var level = 0; level < LevelTables.LevelCount; level += 5)
        {
            ushort[] poles = [.. LevelDecoder.Decode(level).Poles.Select(PoleCode.Encode)];
            (bool plain, int plainLength) = bfs.Solve(poles);
            (bool spare, int spareLength) = bfs.Solve([.. poles, 0]);
            // A win without the spare comes first even if the spare is quicker: 12 moves without
            // and 9 with still expect 12 and no spare.
            Par expected = plain ? new Par(plainLength, false) : spare ? new Par(spareLength, true) : default;
            Assert.Equal(expected, Par.Of(LevelDecoder.Decode(level).Poles));
            // With no win the expected value is a default Par, not null, which is the answer for a
            // search cut off by its limit.
            Assert.Equal(spare ? new Par(spareLength, true) : default, Par.WithSpareWithin(LevelDecoder.Decode(level).Poles, int.MaxValue));
            seen.Add(expected.WithSpare);
            shorterWithSpare |= plain && spare && spareLength < plainLength;
        }

        Assert.Equal([false, true], seen.Order());
        Assert.True(shorterWithSpare, "no level in the table is won sooner with the spare pole");
    }

    [Fact]
    public void TheSpareParGivesUpPastItsLimitAndAnswersWithinIt()
    {
        // Levels count from zero, so 136 is the level the message below calls 137.
        IReadOnlyList<IReadOnlyList<int>> poles = LevelDecoder.Decode(136).Poles;
        Assert.Null(Par.WithSpareWithin(poles, 10));
        Par full = Par.WithSpareWithin(poles, int.MaxValue)!.Value;
        Assert.True(full.Known && full.WithSpare);
        Assert.True(full.Moves < Par.Of(poles).Moves, $"level 137 with the spare pole {full.Moves}, without {Par.Of(poles).Moves}");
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
