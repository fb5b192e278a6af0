/*
 * Plays a level by picks on one board, then opens the same level on a second board with the
 * recorded moves handed to OpenAfter, and compares the two. Describe and Flat turn a board and its
 * positions into strings, so a single Assert.Equal covers cells, counts, result and pictures, and
 * a failure prints both sides. The second board is then undone move by move to the opening state.
 * Another case hands over a list whose second move is illegal and expects an untouched board.
 */
using System.Numerics;
using PoleSort.Game.Board;
using PoleSort.Solver.Hints;

namespace PoleSort.Game.Tests.Board;

/// <summary>A level opened after a line of moves stands where the same line played by touch leaves it, and takes it back.</summary>
[Collection("Mailboxes")]
public class OpenAfterTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(11, true)]
    [InlineData(250, false)]
    public void Opened_after_a_line_the_board_matches_the_played_one_with_every_picture_home_and_the_line_to_take_back(int level, bool spare)
    {
        List<(int From, int To)> moves;
        string played;
        List<int[][]> playedBack;
        string start;
        // The played board lives only in this block. What the comparison needs is copied into
        // locals first, because BoardRig.Level resets the static mailboxes for the next board.
        using (BoardRig rig = BoardRig.Level(level))
        {
            start = rig.State();
            if (spare)
            {
                rig.Scripts.SendMessage("OnButton_AddBar", 0);
                rig.Host.RunFrames(60);
            }

            var finder = new HintFinder();
            // Plays on until a pole has been cleared and at least 4 moves are made, so a clear at
            // move 3 still gets a fourth move. The cap of 12 ends a line without a clear, and the
            // Assert.Contains below then fails.
            while (rig.Board.MoveCount < 12 && !(rig.Board.MoveCount >= 4 && rig.Board.Line.Any(m => m.Cleared.Count > 0)))
            {
                Hint h = finder.NextMove(rig.Board.PolesInPlay(), false);
                Assert.Equal(HintKind.Move, h.Kind);
                rig.Pick(h.From);
                rig.Pick(h.To);
                // 45 frames are 0.75 s, past the 0.4 s pick lockout and the clear at 0.5 s, so the
                // loop condition sees this move's clear.
                rig.Host.RunFrames(45);
            }

            Assert.Contains(rig.Board.Line, m => m.Cleared.Count > 0);
            moves = [.. rig.Board.LineMoves];
            played = Describe(rig);
            playedBack = rig.Board.LineBack();
        }

        using BoardRig opened = BoardRig.Level(level);
        Assert.True(opened.Board.OpenAfter(moves, spare));

        // At once, before any frame: no flight left to land.
        Assert.Equal(played, Describe(opened));
        Assert.Equal(moves, opened.Board.LineMoves);
        Assert.Equal(Flat(playedBack), Flat(opened.Board.LineBack()));
        for (int p = 0; p < opened.Board.DefBarMax; p++)
        {
            for (int s = 0; s < MakeCube.SlotMax; s++)
            {
                if (opened.Board.Cells[p, s].Exist)
                {
                    Vector3 at = opened.Picture(p, s).Transform.Position;
                    Assert.True(Vector3.Distance(at, opened.Board.Cells[p, s].OrgPos) < 1e-3f, $"the picture of {p}:{s} stands at {at}");
                }
            }
        }

        // The whole line goes back, cleared poles and all, to the level as it opened.
        for (int i = 0; i < moves.Count; i++)
        {
            opened.Scripts.SendMessage("UndoMove", 0);
            opened.Host.RunFrames(50);
        }

        Assert.True(opened.Board.MoveCount == 0, string.Join("\n", opened.LogTexts()));
        // Undo takes back moves but not the added spare, which is the last pole, so it is left out
        // of the comparison.
        Assert.Equal(start, opened.State(spare ? opened.Board.DefBarMax - 1 : opened.Board.DefBarMax));
        Assert.Equal(start.Split('|', ',').Count(c => c.Length > 0), opened.Board.CellAmount);
    }

    [Fact]
    public void A_line_with_a_move_that_is_not_legal_leaves_the_level_as_it_opens()
    {
        using BoardRig rig = BoardRig.Level(0);
        string start = rig.State();
        var finder = new HintFinder();
        Hint h = finder.NextMove(rig.Board.PolesInPlay(), false);
        // The first move is legal and the second goes from a pole to itself, so a refusal must
        // leave no trace of the first either.
        List<(int, int)> moves = [(h.From, h.To), (h.From, h.From)];

        Assert.False(rig.Board.OpenAfter(moves, false));

        Assert.Equal(start, rig.State());
        Assert.Equal(0, rig.Board.MoveCount);
        Assert.Contains(rig.LogTexts(), l => l.Contains($"OpenAfter: the move {h.From} {h.From} is not legal after 1 moves", StringComparison.Ordinal));
    }

    /// <summary>
    /// Picture names are listed in pole and slot order, so two boards with equal cells but swapped
    /// pictures still compare as different.
    /// </summary>
    private static string Describe(BoardRig rig)
    {
        MakeCube b = rig.Board;
        var names = new List<string>();
        for (int p = 0; p < b.DefBarMax; p++)
        {
            for (int s = 0; s < MakeCube.SlotMax; s++)
            {
                if (b.Cells[p, s].Exist)
                {
                    names.Add(rig.Picture(p, s).Name);
                }
            }
        }

        return $"{rig.State()} cells {b.CellAmount} poles {b.DefBarMax} result {b.FinalFlag} {string.Join(' ', names)}";
    }

    /// <summary>
    /// Positions [[3,5],[1],[]] and [[3],[1,5],[]] become "3,5|1| / 3|1,5|". Nested arrays would
    /// otherwise be harder to read in a failure.
    /// </summary>
    private static string Flat(List<int[][]> positions) =>
        string.Join(" / ", positions.Select(ps => string.Join('|', ps.Select(p => string.Join(',', p)))));
}
