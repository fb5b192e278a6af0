/*
 * Plays moves through the pointer and checks the dead-end notice against a breadth-first search of
 * the same board. Expected turns the live poles into a verdict and AssertNotice compares the panel
 * and its children with it. One test walks a line prepared by FindDeadEnd into a lost position,
 * asks for a hint there and replays the level; the other plays random moves on every third level.
 * Scenes, the board and moves come from the helpers in HintTests, and scenes must be opened one
 * after another because the mailboxes are static.
 */
using LevelForge.Levels;
using PoleSort.Game.Board;
using PoleSort.Game.Play;
using PoleSort.Solver.Hints;
using PoleSort.Solver.Solving;
using PoleSort.TestSupport;

namespace PoleSort.Game.Tests.Play;

/// <summary>The dead-end notice, played through the pointer and checked against plain breadth-first search.</summary>
[Collection("Mailboxes")]
public sealed class DeadEndNoticeTests
{
    private const string Notice = "FinalPanel/Canvas/DeadEndPanel";

    public DeadEndNoticeTests() => Mailboxes.Reset();

    // What breadth-first search says of the board now: 0 a win with the poles in play, 1 only with the spare, 2 none.
    private static int Expected(MakeCube board, BreadthFirstSolver bfs)
    {
        // The poles are read afresh from the board on each call, so the verdict covers a spare
        // pole that has already joined play.
        ushort[] poles = [.. board.PolesInPlay().Select(PoleCode.Encode)];
        if (bfs.Solve(poles).Solvable)
        {
            return 0;
        }

        // The spare is modelled as one more empty pole, code 0. It is tried after the plain search
        // has failed, so 1 means the spare is what makes the difference.
        return board.SpareAvailable && bfs.Solve([.. poles, 0]).Solvable ? 1 : 2;
    }

    private static void AssertNotice(PlayScene s, int expected, string where)
    {
        Assert.True(s.Shown(Notice) == (expected != 0), $"{where}: notice shown {s.Shown(Notice)}, search says {expected}");
        // The panel's children are compared when the notice is due; with verdict 0 it is enough
        // that the panel is hidden.
        if (expected != 0)
        {
            Assert.Equal(expected == 1, s.Shown(Notice + "/TextSpare"));
            Assert.Equal(expected == 2, s.Shown(Notice + "/TextNoWay"));
            Assert.Equal(expected == 1, s.Shown(Notice + "/PbAddBar"));
        }
    }

    [Fact]
    public void AKnownDeadEndShowsTheNoticeWithAgainAndAgainReplaysTheLevel()
    {
        // The spare pole shown first, then random play on the model until no win is left, while the board plays on.
        (int level, List<(int From, int To)> moves) = FindDeadEnd(seed: 5);
        using PlayScene s = HintTests.Open(level);
        // FindDeadEnd plays with an empty pole appended, so its moves may name that pole. It must
        // be in play before the first tap.
        HintTests.Board(s).SceneObject.SendMessage("OnButton_AddBar", 0);
        s.Host.RunSeconds(0.6);
        // FindDeadEnd stops at the first position without a win, so a win was still open after
        // every move but the last.
        foreach ((int from, int to) in moves.SkipLast(1))
        {
            HintTests.Move(s, from, to);
            Assert.False(s.Shown(Notice), "the notice showed before the dead end");
        }

        // The last move with the hint asked at once: it waits for the move's checks and finds no way.
        s.Tap($"FixedLocs/Tab{moves[^1].From}3");
        s.Host.RunSeconds(0.15);
        s.Tap($"FixedLocs/Tab{moves[^1].To}3");
        s.Host.RunSeconds(0.15);
        s.Tap("MenuPanel/Canvas/MenuPanel/PbHint");
        Assert.True(s.RunUntil(() => s.Log.Contains("SetHint none"), 1), "the hint did not say that no win is left");
        s.Host.RunSeconds(0.2);
        Assert.Equal(0, PlayScript.FinalFlag);
        AssertNotice(s, 2, $"level {level}");
        Assert.Contains("DeadEnd none", s.Log);
        // An answer of none is not charged, so the full supply of hints is still there.
        Assert.Equal(PlayScript.HintsPerLevel, PlayScript.HintCount);

        s.Tap(Notice + "/PbAgain");
        Assert.True(s.RunUntil(() => s.Script.RunStep == 1000 && !s.Shown(Notice), 2), "Again did not replay the level");
    }

    /// <summary>
    /// Draws levels and plays random moves until the hint finder sees no win. Each level gets at
    /// most 30 moves and is dropped when no move is left; the seed makes the result repeatable.
    /// </summary>
    private static (int Level, List<(int, int)> Moves) FindDeadEnd(int seed)
    {
        var random = new Random(seed);
        var finder = new HintFinder();
        while (true)
        {
            int level = random.Next(LevelTables.LevelCount);
            ushort[] poles = [.. LevelDecoder.Decode(level).Poles.Select(PoleCode.Encode), 0];
            var moves = new List<(int, int)>();
            for (int m = 0; m < 30; m++)
            {
                if (RandomPlay.Step(poles, random) is not { } move)
                {
                    break;
                }

                // Recorded before the check, so the last move of the returned list is the one that
                // loses the level.
                moves.Add(move);
                if (finder.NextMove(poles.Select(PoleCode.Decode).ToArray(), spareAvailable: false).Kind == HintKind.None)
                {
                    return (level, moves);
                }
            }
        }
    }

    [Fact]
    public void TheNoticeShowsExactlyWhereSearchFindsNoWinOnRandomPlayAcrossTheTable()
    {
        var bfs = new BreadthFirstSolver();
        var random = new Random(20261223);
        var seen = new HashSet<int>();
        for (int level = 0; level < LevelTables.LevelCount; level += 3)
        {
            using PlayScene s = HintTests.Open(level);
            MakeCube board = HintTests.Board(s);
            // About one level in three gets its spare pole before one of the first twelve moves;
            // -1 matches no move number, so the others play without it.
            int revealAt = random.Next(3) == 0 ? random.Next(12) : -1;
            for (int m = 0; m < 25 && PlayScript.FinalFlag == 0; m++)
            {
                if (m == revealAt)
                {
                    board.SceneObject.SendMessage("OnButton_AddBar", 0);
                    s.Host.RunSeconds(0.6);
                }

                var legal = PackedRules.LegalMoves([.. board.PolesInPlay().Select(PoleCode.Encode)]);
                if (legal.Count == 0)
                {
                    break;
                }

                (int from, int to) = legal[random.Next(legal.Count)];
                HintTests.Move(s, from, to);
                if (PlayScript.FinalFlag != 0)
                {
                    // A finished level has left play, so its board is not compared with the
                    // search.
                    break;
                }

                int expected = Expected(board, bfs);
                seen.Add(expected);
                AssertNotice(s, expected, $"level {level} after {m + 1} moves");
            }
        }

        // The run must have met all three verdicts, or a case of the notice would have gone
        // unchecked.
        Assert.Equal([0, 1, 2], seen.Order());
    }
}
