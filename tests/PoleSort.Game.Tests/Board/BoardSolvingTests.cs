using LevelForge.Levels;
using PoleSort.Game.Board;
using PoleSort.Solver.Hints;

namespace PoleSort.Game.Tests.Board;

public class BoardSolvingTests
{
    [Fact]
    public void ASearchPastTheFrameBudgetIsAnsweredFromTheBackgroundWithTheSameMove()
    {
        int[][] poles = [.. LevelDecoder.Decode(599).Poles];
        Hint direct = new HintFinder().NextMove(poles, spareAvailable: true);
        var solving = new BoardSolving(mainThreadStates: 3);

        Assert.Null(solving.Answer(poles, spareAvailable: true));
        Hint? answer = null;
        for (int i = 0; i < 2000 && answer == null; i++)
        {
            Thread.Sleep(1);
            answer = solving.Answer(poles, spareAvailable: true);
        }

        Assert.Equal(direct, answer);
        Assert.Equal(1, solving.BackgroundAnswers);

        // Kept for its position: asking again answers at once, another position starts afresh.
        Assert.Equal(direct, solving.Answer(poles, spareAvailable: true));
        Assert.Null(solving.Answer(poles, spareAvailable: false));
    }

    [Fact]
    public void ASearchWithinTheBudgetIsAnsweredInTheSameCall()
    {
        int[][] poles = [.. LevelDecoder.Decode(0).Poles];
        Assert.Equal(new HintFinder().NextMove(poles, spareAvailable: true), new BoardSolving().Answer(poles, spareAvailable: true));
    }
}
