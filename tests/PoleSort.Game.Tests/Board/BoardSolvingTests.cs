using LevelForge.Levels;
using PoleSort.Game.Board;
using PoleSort.Game.Tests.Play;
using PoleSort.Solver.Hints;

namespace PoleSort.Game.Tests.Board;

public class BoardSolvingTests
{
    [Fact]
    public async Task ASearchPastTheFrameBudgetIsAnsweredFromTheBackground()
    {
        // The last level is won only with the spare: its first move puts pole 0's top on it.
        int[][] poles = [.. LevelDecoder.Decode(599).Poles];
        var expected = new Hint(HintKind.SpareFirst, 0, 7);
        var solving = new BoardSolving(mainThreadStates: 3);

        Assert.Null(solving.Answer(poles, spareAvailable: true));
        Task pending = solving.Pending ?? throw new InvalidOperationException("no background search");
        await pending.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(expected, solving.Answer(poles, spareAvailable: true));
        Assert.Equal(1, solving.BackgroundAnswers);

        // Kept for its position: asking again answers at once, another position starts afresh.
        Assert.Equal(expected, solving.Answer(poles, spareAvailable: true));
        Assert.Null(solving.Answer(poles, spareAvailable: false));
        await solving.Pending!.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(Hint.Of(HintKind.None), solving.Answer(poles, spareAvailable: false));
    }

    [Fact]
    public async Task TheWinnablePointOfALineIsKeptOnceTheBackgroundHasAnswered()
    {
        // The last level wins only with the spare, so the walk goes past the tiny budget.
        int[][] poles = [.. LevelDecoder.Decode(599).Poles];
        List<int[][]> line = [poles];
        var solving = new BoardSolving(mainThreadStates: 3);

        Assert.Null(solving.LatestWinnable(line, spareAvailable: true));
        Task pending = solving.PendingWinnable ?? throw new InvalidOperationException("no background search");
        await pending.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(1, solving.LatestWinnable(line, spareAvailable: true));

        // Asked again while coins fly: the same answer at once, no second search.
        Assert.Equal(1, solving.LatestWinnable([.. line], spareAvailable: true));
        Assert.Null(solving.PendingWinnable);
        Assert.Equal(1, solving.BackgroundAnswers);
    }

    [Fact]
    public void ASearchWithinTheBudgetIsAnsweredInTheSameCall()
    {
        // The first move of the first level's known solution.
        int[][] poles = [.. LevelDecoder.Decode(0).Poles];
        (int from, int to) = FullLevelTests.LevelZeroSolution[0];
        var solving = new BoardSolving();
        Assert.Equal(new Hint(HintKind.Move, from, to), solving.Answer(poles, spareAvailable: true));
        Assert.Null(solving.Pending);
        Assert.Equal(0, solving.BackgroundAnswers);
    }
}
