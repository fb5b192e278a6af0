/*
 * Plays random moves from the start of each level and, on every third position, compares
 * HintFinder with an independent breadth-first solver. The local Check first compares the kind of
 * answer, then plays the hinted move and solves again to see that the win came one move nearer.
 */
using LevelForge.Levels;
using PoleSort.Solver.Hints;
using PoleSort.Solver.Solving;
using PoleSort.TestSupport;

namespace PoleSort.Solver.Tests;

/// <summary>The hint against plain breadth-first search, on positions reached by random play of every level.</summary>
public class HintAgreementTests
{
    [Fact]
    public void EveryAnswerIsWhatBreadthFirstSearchFindsAndEachHintedMoveIsOneStepOfAShortestWin()
    {
        var finder = new HintFinder();
        var plain = new BreadthFirstSolver();
        // A fixed seed gives the same positions on each run, so a failure can be repeated.
        var random = new Random(20261223);
        var kinds = new HashSet<HintKind>();
        for (var level = 0; level < LevelTables.LevelCount; level++)
        {
            var poles = LevelDecoder.Decode(level).Poles.Select(PoleCode.Encode).ToList();
            // The spare is on offer for about two levels in three.
            var spareLeft = random.Next(3) > 0;
            for (var move = 0; move < 40; move++)
            {
                if (move % 3 == 0)
                {
                    Check(level, poles.ToArray(), spareLeft);
                }

                if (RandomPlay.Step(poles, random) == null)
                {
                    break;
                }
            }
        }

        // Guards against a run that misses a case: all three kinds must have come up, and no
        // other.
        Assert.Equal([HintKind.Move, HintKind.SpareFirst, HintKind.None], kinds.Order());

        void Check(int level, ushort[] poles, bool spareLeft)
        {
            var hint = finder.NextMove(poles.Select(PoleCode.Decode).ToArray(), spareLeft);
            kinds.Add(hint.Kind);
            var without = plain.Solve(poles);
            var board = poles;
            if (!without.Solvable && spareLeft)
            {
                // The spare is an empty pole, code 0, added at the end and only when the board
                // can't be won without it.
                board = [.. poles, 0];
            }

            var shortest = without.Solvable ? without : plain.Solve(board);
            var where = $"level {level}, poles {string.Join("|", poles.Select(p => string.Join(",", PoleCode.Decode(p))))}, spare {spareLeft}";
            var expected = without.Solvable ? HintKind.Move : spareLeft && shortest.Solvable ? HintKind.SpareFirst : HintKind.None;
            Assert.True(expected == hint.Kind, $"{where}: {hint.Kind}, breadth-first search says {expected}");
            if (hint.Kind == HintKind.None)
            {
                return;
            }

            var after = board.ToArray();
            var outcome = PackedRules.Play(after, hint.From, hint.To);
            // With a shortest win of 7 the move must leave 6; a winning last move leaves 0. A lost
            // or unsolvable position counts as -1.
            var left = outcome == MoveOutcome.Solved ? 0 : outcome == MoveOutcome.Playing ? plain.Solve(after) is { Solvable: true } r ? r.Length : -1 : -1;
            Assert.True(left == shortest.Length - 1, $"{where}: after {hint.From} to {hint.To} a win is {left} moves away, was {shortest.Length}");
        }
    }
}
