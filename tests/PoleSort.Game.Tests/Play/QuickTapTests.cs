/*
 * Plays levels with scripted taps or digit keys 0.15 s apart and checks that taps arriving during
 * a lockout are kept, played in order, and dropped when the level is lost. Script turns a list of
 * poles into timed input, and Moves reads back from the log what the board did. The tests compare
 * the two, so a lost, doubled or reordered tap shows as a different list. FindLossFromWinnable
 * searches for the losing line with the packed rules and the solver, apart from the running game.
 */
using System.Globalization;
using PoleSort.Engine;
using LevelForge.Levels;
using PoleSort.Game.Play;
using PoleSort.Solver.Solving;

namespace PoleSort.Game.Tests.Play;

/// <summary>Taps at a player's pace, faster than the board's lockouts: none is lost, none jumps the queue.</summary>
[Collection("Mailboxes")]
public sealed class QuickTapTests
{
    private const double Pace = 0.15;

    public QuickTapTests() => Mailboxes.Reset();

    // One scripted event per pole tapped, Pace apart from the clock's next frame on.
    private static void Script(PlayScene s, IEnumerable<int> poles, bool byKeys, params (int After, string Line)[] extra)
    {
        // With the clock at 2, t0 is 2.05, the third tap falls at 2.350, and an extra line after
        // index 3 at 2.575, half a pace behind the fourth tap.
        double t0 = s.Engine.Time.Time + 0.05;
        var lines = new List<string>();
        int i = 0;
        foreach (int pole in poles)
        {
            string at = (t0 + (i * Pace)).ToString("0.000", CultureInfo.InvariantCulture);
            // Pole 0 is Digit1 and pole 9 is Digit0. Pole 10 would wrap round to Digit1 again, so
            // playing by keys suits only levels of up to ten poles.
            lines.Add(at + (byKeys ? " key Digit" + ((pole + 1) % 10).ToString(CultureInfo.InvariantCulture) : " tap FixedLocs/Tab" + pole.ToString(CultureInfo.InvariantCulture) + "3"));
            // The index counts taps and not moves: 3 means after the fourth tap, which is the
            // place of the second move. An index past the last tap adds nothing.
            foreach ((int after, string line) in extra)
            {
                if (after == i)
                {
                    lines.Add((t0 + (i * Pace) + (Pace / 2)).ToString("0.000", CultureInfo.InvariantCulture) + " " + line);
                }
            }

            i++;
        }

        s.Host.Script = new ScriptedInput(InputScript.Parse(lines));
    }

    private static List<string> Moves(PlayScene s) => [.. s.Log.Where(l => l.StartsWith("Move ", StringComparison.Ordinal) || l.StartsWith("Undo ", StringComparison.Ordinal))];

    /// <summary>
    /// The 13 moves are 26 taps, all sent within about 3.8 s, so the 20 s limit leaves time for
    /// kept taps to be played out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LevelOnesShortestWinTappedAtAPlayersPaceIsPlayedInFull(bool byKeys)
    {
        using var s = new PlayScene();
        s.RunToPlay();
        Script(s, FullLevelTests.LevelZeroSolution.SelectMany(m => new[] { m.From, m.To }), byKeys);

        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 20), "the level was not won");
        Assert.Equal(FullLevelTests.LevelZeroSolution.Select(m => $"Move {m.From} {m.To}"), Moves(s));
        Assert.Contains("Moves 13 shortest 13", s.Log);
        Assert.Equal(0, s.Script.KeptTapCount);
    }

    [Fact]
    public void AnUndoAskedBehindKeptTapsTakesBackTheMoveTheyMade()
    {
        using var s = new PlayScene();
        s.RunToPlay();

        // The undo comes after the second move's place, while that move is still only kept.
        Script(s, [1, 0, 3, 1], byKeys: false, (3, "key Backspace"));
        s.Host.RunSeconds(4);

        // An undo that jumped the queue would find only the first move on the board and log "Undo
        // 1 0" instead.
        Assert.Equal(["Move 1 0", "Move 3 1", "Undo 3 1"], Moves(s));
        Assert.Equal(1, s.Object("Scripts").GetComponent<PoleSort.Game.Board.MakeCube>()!.MoveCount);
    }

    [Fact]
    public void TapsKeptBehindTheLosingMoveAreDroppedWhenTheLevelIsLost()
    {
        (int level, List<(int From, int To)> line) = FindLossFromWinnable();
        using PlayScene s = HintTests.Open(level);
        foreach ((int from, int to) in line.SkipLast(1))
        {
            HintTests.Move(s, from, to);
        }

        // The losing move, then a pick and a place while it is still in flight.
        (int lastFrom, int lastTo) = line[^1];
        // A pole outside the losing move makes the third tap a pick of its own, not a repeat of
        // either pole in flight.
        int other = Enumerable.Range(0, s.Script.Board!.DefBarMax).First(p => p != lastFrom && p != lastTo);
        // The first two taps make the losing move and the last two have to wait behind it, hence
        // the "Kept taps dropped 2" looked for below.
        Script(s, [lastFrom, lastTo, other, lastFrom], byKeys: false);
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/OverPanel"), 4), "the level was not lost");
        s.Host.RunSeconds(1);

        List<string> log = [.. s.Log];
        Assert.Equal(line.Select(m => $"Move {m.From} {m.To}"), Moves(s));
        // IndexOf gives -1 for a missing line, so the comparison below fails both when nothing was
        // dropped and when the drop came before the losing move.
        int dropped = log.IndexOf("Kept taps dropped 2");
        Assert.True(dropped > log.IndexOf($"Move {lastFrom} {lastTo}"), "the taps behind the losing move were not dropped when it lost");
        Assert.DoesNotContain(log.Skip(dropped), l => l.StartsWith("Pick ", StringComparison.Ordinal));
        Assert.Equal(0, s.Script.KeptTapCount);
    }

    // A level and a line whose every position but the last can still be won without the spare pole (so no
    // dead-end notice comes first), and whose last move leaves no move.
    private static (int Level, List<(int, int)> Moves) FindLossFromWinnable()
    {
        // The fixed seed yields the same level and line on each run. The search has no limit on
        // attempts and returns only on success, so a change to the seed, the level range or the
        // rules can make it run much longer.
        var random = new Random(5);
        var solver = new PoleSolver();
        while (true)
        {
            int level = random.Next(40);
            ushort[] poles = [.. LevelDecoder.Decode(level).Poles.Select(PoleCode.Encode)];
            var moves = new List<(int, int)>();
            // The solver gets a copy because the position is still needed for the move. The test
            // runs before each move, so every position moved from is winnable, and only the one
            // after the last move is not.
            while (moves.Count < 30 && solver.Solve([.. poles]).Solvable)
            {
                var legal = PackedRules.LegalMoves(poles);
                (int from, int to) move = legal[random.Next(legal.Count)];
                moves.Add(move);
                MoveOutcome outcome = PackedRules.Play(poles, move.from, move.to);
                if (outcome == MoveOutcome.Stuck)
                {
                    return (level, moves);
                }

                // A solved board ends this attempt, and the outer loop draws another level.
                if (outcome != MoveOutcome.Playing)
                {
                    break;
                }
            }
        }
    }
}
