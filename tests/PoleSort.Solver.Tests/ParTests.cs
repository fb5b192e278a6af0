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
            Par expected = plain ? new Par(plainLength, false) : spare ? new Par(spareLength, true) : default;
            Assert.Equal(expected, Par.Of(LevelDecoder.Decode(level).Poles));
            seen.Add(expected.WithSpare);
        }

        Assert.Equal([false, true], seen.Order());
    }

    [Fact]
    public void APositionWithNoWinHasNoPar()
    {
        // Two poles of mixed pictures and no room to sort them, even with the spare.
        int[][] poles = [[1, 2, 1, 2], [2, 1, 2, 1], [3, 4, 3, 4], [4, 3, 4, 3]];
        Assert.False(Par.Of(poles).Known);
        Assert.Equal(0, Par.Of(poles).Moves);
    }
}
