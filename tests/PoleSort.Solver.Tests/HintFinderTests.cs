/*
 * Checks HintFinder in two ways: by following its hints through all levels and comparing the
 * result with PoleSolver, and by small boards written as text. In the text, poles are separated by
 * bars and their values by commas. The packed form from PoleCode is used for playing moves, the
 * decoded form for asking hints.
 */
using LevelForge.Levels;
using PoleSort.Solver.Hints;
using PoleSort.Solver.Solving;

namespace PoleSort.Solver.Tests;

public class HintFinderTests
{
    /// <summary>
    /// "1,2||3" gives three poles, the middle one empty; without the length check int.Parse would
    /// fail on the empty text.
    /// </summary>
    private static int[][] Parse(string text) =>
        text.Split('|').Select(p => p.Length == 0 ? [] : p.Split(',').Select(int.Parse).ToArray()).ToArray();

    [Fact]
    public void HintsFollowedFromTheStartWinEveryWinnableLevelInAShortestSolution()
    {
        var finder = new HintFinder();
        var solver = new PoleSolver();
        for (var level = 0; level < LevelTables.LevelCount; level++)
        {
            var decoded = LevelDecoder.Decode(level);
            var plain = solver.Solve(decoded, spare: false);
            var withSpare = solver.Solve(decoded, spare: true);
            var poles = decoded.Poles.Select(PoleCode.Encode).ToList();
            var spareLeft = true;
            var moves = 0;
            var outcome = MoveOutcome.Playing;
            // The cap of 100 moves stops hints that go round in circles from hanging the test.
            while (outcome == MoveOutcome.Playing && moves < 100)
            {
                var hint = finder.NextMove(poles.Select(PoleCode.Decode).ToArray(), spareLeft);
                if (hint.Kind == HintKind.None)
                {
                    break;
                }

                Assert.True(hint.Kind is HintKind.Move or HintKind.SpareFirst, $"level {level}: {hint}");
                if (hint.Kind == HintKind.SpareFirst)
                {
                    Assert.True(spareLeft, $"level {level}: the spare was asked for twice");
                    // The hint already refers to the board with the spare, so the empty pole must
                    // be added before the move is checked and played.
                    poles.Add(0);
                    spareLeft = false;
                }

                var next = poles.ToArray();
                Assert.True(PackedRules.MoveSize(next, hint.From, hint.To) > 0, $"level {level}: {hint} is not a legal move");
                outcome = PackedRules.Play(next, hint.From, hint.To);
                poles = [.. next];
                moves++;
            }

            if (!withSpare.Solvable)
            {
                // Not winnable even with the spare: the very first answer must be None.
                Assert.Equal(0, moves);
                continue;
            }

            Assert.True(outcome == MoveOutcome.Solved, $"level {level}: hints ended {outcome} after {moves} moves");
            // A level winnable without the spare must take the plain solution's length, even if
            // the spare would make it shorter.
            Assert.Equal(plain.Solvable ? plain.Moves.Count : withSpare.Moves.Count, moves);
            Assert.Equal(!plain.Solvable, !spareLeft);
        }
    }

    /// <summary>
    /// In the first two rows every pole is full, so nothing can move until the spare is there. In
    /// the third, two of each value can't fill a pole of four, and the spare doesn't help.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4|2,3,4,1|3,4,1,2|4,1,2,3", false, HintKind.None)]
    [InlineData("1,2,3,4|2,3,4,1|3,4,1,2|4,1,2,3", true, HintKind.SpareFirst)]
    [InlineData("1,2|2,1|", true, HintKind.None)]
    [InlineData("3,3,3,3||", false, HintKind.Solved)]
    [InlineData("|||", true, HintKind.Solved)]
    [InlineData("1,1,1|1|2,2|2,2", false, HintKind.Move)]
    public void TheKindOfAnswerFollowsThePosition(string board, bool spare, HintKind expected)
    {
        var hint = new HintFinder().NextMove(Parse(board), spare);
        Assert.Equal(expected, hint.Kind);
        // From and To are both non-negative exactly when the answer carries a move.
        Assert.Equal(hint.Kind is HintKind.Move or HintKind.SpareFirst, hint.From >= 0 && hint.To >= 0);
    }

    [Fact]
    public void AFullPoleStillStandingIsClearedBeforeTheSearch()
    {
        // Pole 0 clears at the next check; what is left is one move from the win, either way round.
        var hint = new HintFinder().NextMove(Parse("5,5,5,5|1,1,1|1"), spareAvailable: false);
        // The indices still count pole 0, although it's cleared before the search.
        Assert.Contains(hint, new[] { new Hint(HintKind.Move, 1, 2), new Hint(HintKind.Move, 2, 1) });
    }

    [Fact]
    public void BoardsBeyondTheSearchAndSearchesPastTheLimitAnswerUnknown()
    {
        var finder = new HintFinder();
        var eightPoles = Parse("1,2|2,1|3|3|4|4|5|5");
        // The spare would make nine poles, which is too many; the same eight without it are
        // searched.
        Assert.Equal(HintKind.Unknown, finder.NextMove(eightPoles, spareAvailable: true).Kind);
        Assert.NotEqual(HintKind.Unknown, finder.NextMove(eightPoles, spareAvailable: false).Kind);

        var level = LevelDecoder.Decode(599).Poles;
        Assert.Equal(HintKind.Unknown, finder.NextMove(level, spareAvailable: true, stateLimit: 3).Kind);
        // The same level is won under the default limit, so the Unknown above comes from the limit
        // of 3 states.
        Assert.True(finder.NextMove(level, spareAvailable: true).Winnable);
    }
}
