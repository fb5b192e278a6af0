/*
 * Pins down the rules of BoardModel: picking a pole, moving its top run, clearing full poles and
 * judging the board after a move. Boards are written as text, with poles split by | and cells
 * listed from bottom to top, so the last number is the top picture; a pole holds four. The tests
 * go through Pick, as a player's touch does, or call TryMove directly, which returns the number of
 * cells moved. FinalFlag is 0 while play goes on, 1 when solved and 2 when stuck.
 */
using LevelForge.Levels;
using PoleSort.Solver.Model;

namespace LevelForge.Tests;

public class BoardModelTests
{
    /// <summary>
    /// The run is the block of equal types at the top: "3,5,5" gives two cells of type 5 and leaves
    /// the 3 out.
    /// </summary>
    [Theory]
    [InlineData("3,5,5|1|", 0, 2, 5)]
    [InlineData("3,5,5,5|1|", 0, 3, 5)]
    [InlineData("7|1|", 0, 1, 7)]
    [InlineData("2,2,2,2|1|", 0, 4, 2)]
    public void TouchSelectsTheWholeTopRunAndTouchingAgainKeepsIt(string board, int pole, int count, int type)
    {
        var m = Boards.Model(board);
        Assert.Equal(PickResult.Selected, m.Pick(pole));
        Assert.Equal((count, type, pole, count, 0), (m.SeledObjsCount, m.SeledObjsType, m.SelectedPole, m.SeledObjsCountPair, m.SeledObjsJumpCount));
        Assert.Equal(PickResult.Ignored, m.Pick(pole));
        Assert.Equal((count, pole), (m.SeledObjsCount, m.SelectedPole));
    }

    /// <summary>
    /// The board has poles 0 to 2: pole 2 is empty, while -1, 3 and 4 lie outside it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(2)]
    public void PicksOfEmptyOrOutOfPlayPolesWithNothingSelectedChangeNothing(int pole)
    {
        var m = Boards.Model("1,2|3,4|");
        Assert.Equal(PickResult.Ignored, m.Pick(pole));
        Assert.Equal(-1, m.SelectedPole);
    }

    /// <summary>
    /// In the last row four 5s land together on the empty pole, fill it and are cleared at once, so
    /// the expected board shows no 5 at all.
    /// </summary>
    [Theory]
    [InlineData("1,5,5|2|", 0, 2, "1|2|5,5")]
    [InlineData("1,5|2,5|", 0, 1, "1|2,5,5|")]
    [InlineData("3,5,5|4,5|", 0, 1, "3|4,5,5,5|")]
    [InlineData("5,5,5,5|1|", 0, 2, "|1|")]
    public void ASecondTouchMovesTheRunOntoAnEmptyPoleOrTheSameTopType(string board, int from, int to, string after)
    {
        var m = Boards.Model(board);
        Assert.Equal(PickResult.Selected, m.Pick(from));
        Assert.Equal(PickResult.Moved, m.Pick(to));
        Assert.Equal(after, Boards.Show(m));
        Assert.Equal(-1, m.SelectedPole);
    }

    /// <summary>
    /// The first and third targets have a matching 5 on top but are full; the second has room but a
    /// 4 on top. Either reason turns the second touch into a new selection.
    /// </summary>
    [Theory]
    [InlineData("1,5|2,3,4,5|6", 0, 1)]
    [InlineData("1,5|2,3,4|6", 0, 1)]
    [InlineData("1,5|6|2,3,5,5", 0, 2)]
    public void ATargetThatCannotTakeTheRunIsSelectedInstead(string board, int first, int second)
    {
        var m = Boards.Model(board);
        m.Pick(first);
        Assert.Equal(PickResult.Selected, m.Pick(second));
        Assert.Equal(second, m.SelectedPole);
        Assert.Equal(board, Boards.Show(m));
        Assert.Equal(0, m.TryMove(first, second));
    }

    /// <summary>
    /// Pole 1 has two free slots for a run of three 5s, so two move and one stays. With autoSettle
    /// off, the counters are read before a check of the board can reset them.
    /// </summary>
    [Fact]
    public void APartialMoveTakesTheUpperCellsAndKeepsTheRunLengthAndCellsMoved()
    {
        var m = Boards.Model("1,5,5,5|2,5|6,6|1", autoSettle: false);
        Assert.Equal(2, m.TryMove(0, 1));
        Assert.Equal("1,5|2,5,5,5|6,6|1", Boards.Show(m));
        Assert.Equal((0, 3, 2), (m.SeledObjsCount, m.SeledObjsCountPair, m.SeledObjsJumpCount));
    }

    /// <summary>
    /// Level 11 starts with poles 0 to 6 in play, so a touch on pole 7 is ignored and keeps the
    /// selection. Reveal drops the selection, which is why pole 0 is picked again before the move.
    /// </summary>
    [Fact]
    public void TheSparePoleCanBePickedOnlyAfterTheReveal()
    {
        var m = new BoardModel(LevelDecoder.Decode(11));
        Assert.Equal(7, m.DefBarMax);
        m.Pick(0);
        Assert.Equal(PickResult.Ignored, m.Pick(7));
        Assert.Equal(0, m.SelectedPole);
        m.Reveal();
        Assert.Equal(-1, m.SelectedPole);
        Assert.Equal(8, m.DefBarMax);
        m.Pick(0);
        Assert.Equal(PickResult.Moved, m.Pick(7));
        Assert.Equal(new[] { 2 }, m.CellsBottomToTop(7));
    }

    /// <summary>
    /// The board starts with eight cells. The first move completes four 1s and leaves four cells;
    /// the second completes four 2s and leaves none, which sets the solved flag.
    /// </summary>
    [Fact]
    public void AFullPoleOfOneTypeIsClearedAfterTheMoveAndTheLastOneSolves()
    {
        var m = Boards.Model("1,1,1|2,2,2,1|2");
        Assert.Equal(1, m.TryMove(1, 0));
        Assert.Equal("|2,2,2|2", Boards.Show(m));
        Assert.Equal((4, 0), (m.CellAmount, m.FinalFlag));
        Assert.Equal(1, m.TryMove(2, 1));
        Assert.Equal((0, 1), (m.CellAmount, m.FinalFlag));
    }

    /// <summary>
    /// In the second row the move leaves tops 4, 8, 3, 6, 9 and 1, with room only on the poles
    /// showing 3, 6 and 1, so nothing matches. The third row leaves a 3 on pole 5 instead, which
    /// matches pole 2, and play goes on.
    /// </summary>
    [Theory]
    [InlineData("1,2|3,4|||", 0, 2, 0)]
    [InlineData("1,2,3,4|5,6,7,8|1,2,3|4,5,6|7,8,9|9,1,9", 5, 4, 2)]
    [InlineData("1,2,3,4|5,6,7,8|1,2,3|4,5,6|7,8,9|9,3,9", 5, 4, 0)]
    public void TheResultCheckFindsBoardsWhereNoTopCanGoAnywhere(string board, int from, int to, int finalFlag)
    {
        var m = Boards.Model(board);
        Assert.NotEqual(0, m.TryMove(from, to));
        Assert.Equal(finalFlag, m.FinalFlag);
    }

    /// <summary>
    /// One 2 fills pole 1, and the only equal tops left are the 2s on poles 0 and 1. Pole 0 could
    /// take back just two of the three, so the position counts as stuck.
    /// </summary>
    [Fact]
    public void APartialMoveThatLeavesOnlyTheMoveBackIsStuck()
    {
        var m = Boards.Model("1,2,2|3,2,2|3,3,3|1,1,1");
        Assert.Equal(1, m.TryMove(0, 1));
        Assert.Equal("1,2|3,2,2,2|3,3,3|1,1,1", Boards.Show(m));
        Assert.Equal(2, m.FinalFlag);
        Assert.Equal(["CheckPairCount 1 2 1 True 0 ", "CheckPairIdxRR22 False 0"], m.Log);
    }

    /// <summary>
    /// The added full pole has 1 on top and pairs with pole 3, so two pairs remain instead of one.
    /// Here the check also resets the counters to 0.
    /// </summary>
    [Fact]
    public void APartialMoveThatLeavesTwoPairsPlaysOn()
    {
        var m = Boards.Model("1,2,2|3,2,2|3,3,3|1,1,1|4,4,1,1");
        Assert.Equal(1, m.TryMove(0, 1));
        Assert.Equal(0, m.FinalFlag);
        Assert.StartsWith("CheckPairCount 2 2 1 True ", m.Log[0], StringComparison.Ordinal);
        Assert.Equal((0, 0, 0), (m.CanbePairCount, m.SeledObjsCountPair, m.SeledObjsJumpCount));
    }

    /// <summary>
    /// The single 1 on pole 2 fits whole onto pole 3, so the check ends early: nothing is logged
    /// and the counters still hold the last move, a run of two with one cell moved.
    /// </summary>
    [Fact]
    public void AWholeRunThatCanMoveEndsTheCheckWithoutLogOrReset()
    {
        var m = Boards.Model("1,2,2|3,2,2|3,3,3,1|1,1");
        Assert.Equal(1, m.TryMove(0, 1));
        Assert.Equal(0, m.FinalFlag);
        Assert.Empty(m.Log);
        Assert.Equal((2, 1), (m.SeledObjsCountPair, m.SeledObjsJumpCount));
    }

    [Fact]
    public void A_selection_on_a_pole_that_the_group_check_clears_is_dropped()
    {
        var m = Boards.Model("1,1,1|1|2|3,3", autoSettle: false);
        Assert.Equal(1, m.TryMove(1, 0));
        Assert.Equal(PickResult.Selected, m.Pick(0)); // picked before the clearing has run

        // Pole 0 now holds four 1s and is selected; clearing it must also drop the selection, or
        // the next touch would act on an emptied pole.
        m.CheckFinalGroup();

        Assert.Equal(-1, m.SelectedPole);
        Assert.Equal(PickResult.Selected, m.Pick(2));
        Assert.Equal("||2|3,3", Boards.Show(m));
    }

    // A packed pole holds types 1 to 15: 0 is an empty slot, and 16 would spill into the next cell.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void OnlyPictureTypesAPackedPoleCanHoldAreTaken(int type, bool taken)
    {
        // The tested type lies at the bottom under a valid 1, so looking at the top cell alone
        // would not catch a bad value.
        int[][] poles = [[type, 1], [1]];
        if (taken)
        {
            var m = new BoardModel(poles, 3);
            Assert.Equal([type, 1], m.CellsBottomToTop(0));
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => new BoardModel(poles, 3));
        }
    }
}
