/*
 * Checks PoleSolver against hand-made boards, a plain breadth-first search and the whole level
 * table. Boards turns a text into packed poles for the solver or into a BoardModel; a bar parts
 * the poles and cells run from bottom to top. Solutions are replayed on the model through
 * FinalFlagAfter, so a solver that bends the rules is caught. SolvableWithoutPartialMoves is a
 * separate search that shows when a partial move is needed.
 */
using LevelForge.Levels;
using PoleSort.Solver.Model;
using PoleSort.Solver.Solving;

namespace LevelForge.Tests;

public class SolverTests
{
    [Fact]
    public void ABoardLostOnlyThroughTheBackMoveRuleHasNoSolution()
    {
        // Both first moves are partial and leave exactly one legal move: the move back.
        const string board = "1,2,2|3,2,2|3,3,3|1,1,1";
        // Moving 0 to 1 finds one free place, so one of the two 2s goes over and leaves 1,2 and
        // 3,2,2,2. AnyLegalMove still sees the way back, yet Play reports Stuck.
        foreach (var (from, to) in new[] { (0, 1), (1, 0) })
        {
            var poles = Boards.Packed(board);
            Assert.Equal(MoveOutcome.Stuck, PackedRules.Play(poles, from, to));
            Assert.True(PackedRules.AnyLegalMove(poles));
            var m = Boards.Model(board);
            m.TryMove(from, to);
            Assert.Equal(2, m.FinalFlag);
            Assert.StartsWith("CheckPairCount 1 2 1 True", m.Log[0], StringComparison.Ordinal);
        }

        var result = new PoleSolver().Solve(Boards.Packed(board));
        Assert.False(result.Solvable);
        // Both first moves lose at once, so the start is the one state searched. The trailing bar
        // below adds an empty pole, which makes the same board winnable.
        Assert.Equal(1, result.StatesSearched);
        Assert.True(new PoleSolver().Solve(Boards.Packed(board + "|")).Solvable);
    }

    [Fact]
    public void ABoardSolvableOnlyWithAPartialMoveIsSolved()
    {
        const string board = "2,2,1,1|2,3,1|3,2|3,3,1";
        // Proves the premise: if whole runs alone could win this board, the solver's success would
        // say nothing about partial moves.
        Assert.False(SolvableWithoutPartialMoves(Boards.Packed(board)));
        var result = new PoleSolver().Solve(Boards.Packed(board));
        Assert.True(result.Solvable);
        Assert.Equal(1, FinalFlagAfter(Boards.Model(board), result.Moves));
    }

    [Fact]
    public void ABoardWhereClearingAPoleOpensTheOnlyWayOnIsSolved()
    {
        const string board = "3,2,2,1|3,1,1,1|4|2,3,3|2,4,4,4";
        var m = Boards.Model(board);
        Assert.Equal(1, m.CheckPairCount());
        Assert.Equal(3, m.TryMove(4, 2));
        Assert.Empty(m.CellsBottomToTop(2));
        // The three 4s complete pole 2, which is then emptied. Poles 0 and 1 are full, and the
        // tops of 3 and 4 match nothing, so the empty pole is the one target left. Each pair gets
        // a fresh model built from the board's text, so no try can affect the next.
        for (var a = 0; a < 5; a++)
        {
            for (var b = 0; b < 5; b++)
            {
                if (b != 2 && b != a)
                {
                    Assert.Equal(0, Boards.Model(Boards.Show(m)).TryMove(a, b));
                }
            }
        }

        var result = new PoleSolver().Solve(Boards.Packed(board));
        Assert.True(result.Solvable);
        Assert.Equal(new PoleMove(4, 2), result.Moves[0]);
        Assert.Equal(1, FinalFlagAfter(Boards.Model(board), result.Moves));
    }

    /// <summary>
    /// Fifteen levels, each without and with the spare pole, give 30 cases.
    /// </summary>
    public static TheoryData<int, bool> SampleLevels()
    {
        var data = new TheoryData<int, bool>();
        foreach (var level in new[] { 0, 3, 5, 9, 10, 11, 50, 77, 150, 304, 305, 307, 345, 450, 599 })
        {
            data.Add(level, false);
            data.Add(level, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SampleLevels))]
    public void TheSearchAgreesWithPlainBreadthFirstSearch(int level, bool spare)
    {
        var start = Analysis.LevelAnalyzer.StartPoles(LevelDecoder.Decode(level), spare);
        var fast = new PoleSolver().Solve(start);
        var plain = new BreadthFirstSolver().Solve(start);
        // Breadth-first search finds a shortest solution, so the move counts must match, while the
        // moves themselves may differ.
        Assert.Equal((plain.Solvable, plain.Length), (fast.Solvable, fast.Moves.Count));
    }

    [Fact]
    public void EverySolutionPlaysThroughTheBoardModelToASolvedBoard()
    {
        // One solver serves all the levels, so anything a solve left behind that spoils a later
        // one would show up here.
        var solver = new PoleSolver();
        var played = new Dictionary<bool, int> { [false] = 0, [true] = 0 };
        for (var level = 0; level < LevelTables.LevelCount; level++)
        {
            foreach (var spare in new[] { false, true })
            {
                var decoded = LevelDecoder.Decode(level);
                var result = solver.Solve(decoded, spare);
                if (result.Solvable)
                {
                    Assert.True(FinalFlagAfter(new BoardModel(decoded, spare), result.Moves) == 1, $"level {level} spare {spare}");
                    played[spare]++;
                }
            }
        }

        // Every level is won with the spare; without it level 50 and 163 of the upside-down half are not.
        Assert.Equal(600, played[true]);
        // This comes to 436. A change to the level table or to the rules can shift both counts.
        Assert.Equal(600 - 1 - 163, played[false]);
    }

    /// <summary>
    /// Returns -1 if a move comes after the board has ended or moves nothing. A result of 1
    /// therefore means that the last move, not an earlier one, solved the board.
    /// </summary>
    private static int FinalFlagAfter(BoardModel m, IEnumerable<PoleMove> moves)
    {
        foreach (var move in moves)
        {
            if (m.FinalFlag != 0 || m.TryMove(move.From, move.To) == 0)
            {
                return -1;
            }
        }

        return m.FinalFlag;
    }

    /// <summary>Exhaustive search that refuses every move leaving part of the run behind.</summary>
    private static bool SolvableWithoutPartialMoves(ushort[] start)
    {
        // Boards are marked as seen when queued, so a board reached by two paths is expanded once
        // and the search ends.
        var seen = new HashSet<string> { Key(start) };
        var queue = new Queue<ushort[]>([start]);
        while (queue.TryDequeue(out var cur))
        {
            for (var a = 0; a < cur.Length; a++)
            {
                for (var b = 0; b < cur.Length; b++)
                {
                    var k = PackedRules.MoveSize(cur, a, b);
                    // Skips illegal moves and partial ones: a run of 2 facing one free place gives
                    // k = 1, which is below 2.
                    if (k == 0 || k < PoleCode.Run(cur[a]))
                    {
                        continue;
                    }

                    // Play writes to its array, and cur is still needed for the remaining pairs.
                    var next = (ushort[])cur.Clone();
                    var outcome = PackedRules.Play(next, a, b);
                    if (outcome == MoveOutcome.Solved)
                    {
                        return true;
                    }

                    // Stuck boards are dropped here, since no move can follow them.
                    if (outcome == MoveOutcome.Playing && seen.Add(Key(next)))
                    {
                        queue.Enqueue(next);
                    }
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Sorting gives boards that differ only in the order of their poles the same key: 5,3 and 3,5
    /// both become 3,5. Order leaves the array itself as it was.
    /// </summary>
    private static string Key(ushort[] poles) => string.Join(",", poles.Order());
}
