/*
 * Plays levels through taps, keys and a few direct calls, and checks undo, the way back to a
 * winnable position, the par and the best move count against independent answers. Those answers
 * come from the solver, from breadth-first search and from PackedRules, which plays the same moves
 * on packed poles without a scene. Most tests open a scene, play moves, ask for an undo, let
 * Settle wait until the board is at rest and then compare the log, the counters and a Snapshot
 * taken earlier. Game state sits in static fields of PlayScript, so the mailboxes are reset before
 * each test.
 */
using System.Globalization;
using System.Numerics;
using LevelForge.Levels;
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Board;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.Solver.Hints;
using PoleSort.Solver.Solving;
using PoleSort.TestSupport;

namespace PoleSort.Game.Tests.Play;

/// <summary>Undo, the way back to a winnable position and the move count, played through the pointer and keys.</summary>
[Collection("Mailboxes")]
public sealed class UndoTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";
    private const string Notice = "FinalPanel/Canvas/DeadEndPanel";
    private const string Lost = "FinalPanel/Canvas/OverPanel";

    public UndoTests() => Mailboxes.Reset();

    private static MakeCube Board(PlayScene s) => HintTests.Board(s);

    /// <summary>
    /// The key goes into the input of the next frame and exactly one frame is run, so two calls are
    /// two presses in two frames.
    /// </summary>
    private static void Key(PlayScene s, Key key)
    {
        s.Host.Next.KeysDown.Add(key);
        s.Host.Step();
    }

    // Waits until the board has taken every asked undo and the pictures have landed.
    private static void Settle(PlayScene s)
    {
        MakeCube board = Board(s);
        // Both halves are needed: an undo may still be waiting while no picture moves, and after
        // the last one is taken its pictures are still on their way.
        Assert.True(s.RunUntil(() => !board.UndoPending && Landed(board), 4), "the undo never settled");
    }

    /// <summary>
    /// An empty slot or a destroyed picture counts as landed; any other picture has landed only in
    /// status 0 or 9.
    /// </summary>
    private static bool Landed(MakeCube board) =>
        board.CellObjScript.All(m => m == null || m.SceneObject.IsDestroyed || m.Status is 0 or 9);

    // Every picture on the board with its name (number, type, pole, slot), place and facing; the records beside them.
    private static List<string> Snapshot(MakeCube board)
    {
        var seen = new List<string>();
        // Destroyed children are skipped so that a picture already given up does not count beside
        // the one that replaced it.
        foreach (SceneObject child in board.MjMastObject!.Children.Where(c => !c.IsDestroyed && c.Name.StartsWith("MJ:", StringComparison.Ordinal)))
        {
            Vector3 p = child.Transform.Position;
            Vector3 k = child.Transform.LocalScale;
            // Two decimals let a picture that flew back differ by a rounding error, and the
            // invariant culture keeps the text the same on every machine.
            seen.Add(string.Create(CultureInfo.InvariantCulture, $"{child.Name} at {p.X:F2},{p.Y:F2},{p.Z:F2} facing {k.X:F0}"));
        }

        for (int p = 0; p < board.DefBarMax; p++)
        {
            for (int slot = 0; slot < MakeCube.SlotMax; slot++)
            {
                cCells c = board.Cells[p, slot];
                // The records are listed beside the pictures, so an undo that restores only one of
                // the two shows up as a difference.
                seen.Add(c.Exist ? $"slot {p}:{slot} holds {c.Idx} of {c.Type}" : $"slot {p}:{slot} free");
            }
        }

        seen.Add("cells " + board.CellAmount);
        // Sorting takes the order of the children out of the comparison, since pictures made anew
        // by an undo need not stand where the old ones stood.
        seen.Sort(StringComparer.Ordinal);
        return seen;
    }

    /// <summary>
    /// Throws when no line has the prefix, so a missing undo fails the test here.
    /// </summary>
    private static string Last(PlayScene s, string prefix) => s.Log.Last(l => l.StartsWith(prefix, StringComparison.Ordinal));

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(210)]
    public void AWastedMoveTakenBackThenAShortestWinReportsTheParAndStoresIt(int level)
    {
        // Solved without the spare pole, which is why the par expected below carries false.
        SolveResult plain = new PoleSolver().Solve(LevelDecoder.Decode(level), spare: false);
        using PlayScene s = HintTests.Open(level);
        MakeCube board = Board(s);
        // The par is not there as soon as the scene opens; it is searched in a later frame, so the
        // test waits for it.
        Assert.True(s.RunUntil(() => board.Par != null, 2), "the par was never found");
        Assert.Equal(new Par(plain.Moves.Count, false), board.Par);
        Assert.Equal("Shortest " + plain.Moves.Count, s.TextOf(Hud + "/TextPar"));
        Assert.Equal("Moves 0", s.TextOf(Hud + "/TextMoves"));

        // A legal move that is not the solution's first and after which the level can still be won.
        ushort[] start = [.. board.PolesInPlay().Select(PoleCode.Encode)];
        var bfs = new BreadthFirstSolver();
        (int from, int to) = PackedRules.LegalMoves(start).First(m =>
        {
            ushort[] after = [.. start];
            // Play changes the poles it is given, so each candidate move is tried on its own copy
            // of the start.
            return m != (plain.Moves[0].From, plain.Moves[0].To) && PackedRules.Play(after, m.From, m.To) == MoveOutcome.Playing && bfs.Solve(after).Solvable;
        });
        // The wasted move has to count as 1 and its undo has to bring the count back to 0;
        // otherwise the win below would report more than the par.
        HintTests.Move(s, from, to);
        Assert.Equal("Moves 1", s.TextOf(Hud + "/TextMoves"));
        s.Tap(Hud + "/PbUndo");
        Settle(s);
        Assert.Equal($"Undo {from} {to}", Last(s, "Undo "));
        Assert.Equal("Moves 0", s.TextOf(Hud + "/TextMoves"));

        foreach (PoleMove m in plain.Moves)
        {
            HintTests.Move(s, m.From, m.To);
        }

        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 4), "the win panel never opened");
        int n = plain.Moves.Count;
        Assert.Contains($"Moves {n} shortest {n}", s.Log);
        Assert.Equal($"Moves {n} · shortest {n}", s.TextOf("FinalPanel/Canvas/FinalPanel/TextMoves"));
        // The best count goes under the key of the mode played; the challenge key of the same
        // level must stay unset and so reads 0.
        Assert.Equal(n, s.Engine.Prefs.GetInt("RecordMoves" + level));
        Assert.Equal(0, s.Engine.Prefs.GetInt("ChallengeRecordMoves" + level));
    }

    [Fact]
    public void TheParIsSearchedAfterTheLevelsFirstFrameNotInIt()
    {
        // The scene is built here directly so that the test itself steps the first frames and can
        // look between them.
        MenuScript.SelLevel = 271;
        using var s = new PlayScene();
        MakeCube board = Board(s);
        s.Host.Step();
        // After one frame the search is only announced: no par yet, but ParSearching is already
        // true. The second frame brings the result and clears the flag.
        Assert.Null(board.Par);
        Assert.True(board.ParSearching);
        s.Host.Step();
        Assert.Equal(Par.Of(LevelDecoder.Decode(271).Poles), board.Par);
        Assert.False(board.ParSearching);
    }

    [Fact]
    public void TheBestCountIsTheFewestMovesAndAFileWithoutItReadsAsNone()
    {
        // With a shortest win of n moves, a stored n - 1 is better and stays, a stored 0 stands
        // for no record and becomes n, and n + 3 is beaten and becomes n.
        SolveResult plain = new PoleSolver().Solve(LevelDecoder.Decode(0), spare: false);
        int n = plain.Moves.Count;

        // A stored best of fewer moves stays; an old file without the key has none, and the win stores its count.
        foreach ((int stored, int expected) in (ReadOnlySpan<(int, int)>)[(n - 1, n - 1), (0, n), (n + 3, n)])
        {
            using PlayScene s = HintTests.Open(0, prefs: p =>
            {
                // For the case without a record the key is left out altogether instead of being
                // written as 0, as in an old file.
                if (stored > 0)
                {
                    p.SetInt("RecordMoves0", stored);
                }
            });
            Assert.Equal(stored, s.Script.BestMoves);
            foreach (PoleMove m in plain.Moves)
            {
                HintTests.Move(s, m.From, m.To);
            }

            // The log line is the sign that the win has been counted; the preference is read only
            // after it.
            Assert.True(s.RunUntil(() => s.Log.Any(l => l.StartsWith("Moves ", StringComparison.Ordinal)), 4), "the win never counted its moves");
            Assert.Equal(expected, s.Engine.Prefs.GetInt("RecordMoves0"));
        }
    }

    [Fact]
    public void CtrlZOnAClearingMoveBringsBackThePoleItsPicturesAndItsCoins()
    {
        // The first move of a shortest solution of level 0 that clears a pole.
        SolveResult plain = new PoleSolver().Solve(LevelDecoder.Decode(0), spare: false);
        using PlayScene s = HintTests.Open(0);
        MakeCube board = Board(s);
        foreach (PoleMove m in plain.Moves)
        {
            // The pictures must be at rest before the snapshot, or it would hold places in
            // mid-flight that no undo could match.
            Assert.True(s.RunUntil(() => Landed(board), 2));
            List<string> before = Snapshot(board);
            int coins = PlayScript.RecordCoinInc;
            int cells = board.CellAmount;
            HintTests.Move(s, m.From, m.To);
            // A plain move only shifts cells between poles; the total falls only when a pole
            // clears, so an equal total means going on to the next move.
            if (board.CellAmount == cells)
            {
                continue;
            }

            // The coins land on the counter, then the undo takes them off it again.
            Assert.True(s.RunUntil(() => PlayScript.RecordCoinInc == coins + 4, 3), "the clear's coins never landed");
            Key(s, Engine.Key.CtrlZ);
            Settle(s);
            Assert.Equal($"Undo {m.From} {m.To}", Last(s, "Undo "));
            Assert.Equal(coins, PlayScript.RecordCoinInc);
            // The displayed total is given two frames to follow the value, which was already
            // checked on the line above.
            s.Host.RunFrames(2);
            Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), s.TextOf(Hud + "/TextCoin"));
            Assert.Equal(before, Snapshot(board));
            return;
        }

        Assert.Fail("no move of the solution cleared a pole");
    }

    [Fact]
    public void AnUndoAskedWhileAClearingMoveIsInFlightWaitsForItAndTakesItBack()
    {
        SolveResult plain = new PoleSolver().Solve(LevelDecoder.Decode(0), spare: false);
        using PlayScene s = HintTests.Open(0);
        MakeCube board = Board(s);
        // Index of the first move after which fewer packed poles are nonzero, found on the model
        // alone before anything is played on the board; -1 means not found yet and keeps the loop
        // going.
        int clearing = -1;
        var model = LevelDecoder.Decode(0).Poles.Select(PoleCode.Encode).ToArray();
        for (int i = 0; i < plain.Moves.Count && clearing < 0; i++)
        {
            int before = model.Count(p => p != 0);
            PackedRules.Play(model, plain.Moves[i].From, plain.Moves[i].To);
            clearing = model.Count(p => p != 0) < before ? i : -1;
        }

        for (int i = 0; i < clearing; i++)
        {
            // The moves before the clearing one are played normally, so that only that one is in
            // flight when the undo is asked.
            HintTests.Move(s, plain.Moves[i].From, plain.Moves[i].To);
        }

        Assert.True(s.RunUntil(() => Landed(board), 2));
        List<string> before2 = Snapshot(board);
        int coins = PlayScript.RecordCoinInc;
        // The clearing move is tapped by hand, source pole and then target, with the key pressed
        // straight after, so the undo is asked before the move has played out.
        s.Tap($"FixedLocs/Tab{plain.Moves[clearing].From}3");
        s.Host.RunSeconds(0.15);
        s.Tap($"FixedLocs/Tab{plain.Moves[clearing].To}3");
        // Read right after the second tap, while the clear is still to come, so that a later
        // smaller amount proves it happened.
        int cells = board.CellAmount;
        Key(s, Engine.Key.Backspace);

        // The move plays out, clear and coins included, before it is taken back.
        bool cleared = false;
        bool paid = false;
        Assert.True(s.RunUntil(() =>
        {
            // Both facts are latched frame by frame, because the undo puts the cells back and
            // takes the coins off again; looking only at the end would find neither.
            cleared |= board.CellAmount < cells;
            paid |= PlayScript.RecordCoinInc == coins + 4;
            return s.Log.Any(l => l.StartsWith("Undo ", StringComparison.Ordinal));
        }, 4), "the undo never came");
        Assert.True(cleared && paid, $"the undo came before the move's clear ({cleared}) or its coins ({paid})");
        Settle(s);
        Assert.Equal(coins, PlayScript.RecordCoinInc);
        Assert.Equal(before2, Snapshot(board));
        // The index of the clearing move is also the number of moves before it, and just those are
        // still counted.
        Assert.Equal(clearing, board.MoveCount);
    }

    [Theory]
    [InlineData(30, 1)]
    [InlineData(40, 2)]
    [InlineData(320, 3)]
    public void UndoChainedToTheStartGivesBackTheStartExactly(int level, int seed)
    {
        using PlayScene s = HintTests.Open(level);
        MakeCube board = Board(s);
        List<string> start = Snapshot(board);
        var random = new Random(seed);
        if (seed == 3)
        {
            // The spare pole joined: it stays, and moves onto it come back off it.
            board.SceneObject.SendMessage("OnButton_AddBar", 0);
            // The joining pole gets time to arrive, and the start is taken again afterwards: the
            // undos lead back to the board with the spare on it, not to the one before.
            s.Host.RunSeconds(0.8);
            start = Snapshot(board);
        }

        int played = 0;
        for (int m = 0; m < 12 && PlayScript.FinalFlag == 0; m++)
        {
            // Any move but one that wins: the level stays open for the undos.
            ushort[] poles = [.. board.PolesInPlay().Select(PoleCode.Encode)];
            // Each move is tried on a copy of the poles. A losing move is allowed and ends the
            // loop through FinalFlag, so the undos may also have to start from a lost level.
            var legal = PackedRules.LegalMoves(poles).Where(l => PackedRules.Play([.. poles], l.From, l.To) != MoveOutcome.Solved).ToList();
            (int from, int to) = legal[random.Next(legal.Count)];
            HintTests.Move(s, from, to);
            // Counted by the test itself, because the loop can stop before twelve moves.
            played++;
        }

        Assert.Equal(played, board.MoveCount);
        for (int i = 0; i < played; i++)
        {
            // The presses follow frame on frame with no wait between them, so undos asked while
            // another is running must be kept and carried out in turn. The two keys alternate to
            // show that they can be mixed.
            Key(s, i % 2 == 0 ? Engine.Key.Backspace : Engine.Key.CtrlZ);
        }

        Settle(s);
        // One log line for each press: none was dropped and none ran twice.
        Assert.Equal(played, s.Log.Count(l => l.StartsWith("Undo ", StringComparison.Ordinal)));
        Assert.Equal(start, Snapshot(board));
        Assert.Equal(0, board.MoveCount);
        // Coins paid by clears along the way are all taken off, and a loss on the last move is
        // lifted, so the flags below read as in a fresh level.
        Assert.Equal(0, PlayScript.RecordCoinInc);
        Assert.Equal(0, PlayScript.FinalFlag);
        Assert.Equal(0, s.Script.GameOverType);
        s.Host.RunFrames(2);
        Assert.Equal("Moves 0", s.TextOf(Hud + "/TextMoves"));
        Assert.True(s.Object(Hud + "/PbUndo").GetComponent<UiImage>()!.Color.A < 1f, "the undo button is not greyed with no move to take back");
    }

    // How far back breadth-first search says the line must go: the first position (the one on the board
    // counting unless the level is lost) that wins with the poles in play; where none does, the first that
    // wins with the spare still to be had.
    private static int ExpectedBack(MakeCube board, bool lost)
    {
        var bfs = new BreadthFirstSolver();
        // LineBack begins one move back. With the board's own position put in front, the index
        // equals the number of moves taken back; for a lost level that position is left out and
        // first adds the missing 1. If the first entry of LineBack wins, the answer is 1 either
        // way.
        List<int[][]> back = lost ? board.LineBack() : [board.PolesInPlay(), .. board.LineBack()];
        int first = lost ? 1 : 0;
        // The whole line is searched with the poles in play before the spare is considered, so a
        // position further back that wins without it goes before a nearer one that needs it.
        foreach (bool spare in board.SpareAvailable ? [false, true] : (bool[])[false])
        {
            for (int k = 0; k < back.Count; k++)
            {
                ushort[] poles = [.. back[k].Select(PoleCode.Encode)];
                // The spare joins as an empty pole, which is 0 in packed form.
                if (bfs.Solve(spare ? [.. poles, 0] : poles).Solvable)
                {
                    return k + first;
                }
            }
        }

        // With no winnable position at all the answer is the start of the line: three moves played
        // give 3, from 4 entries with first 0 or from 3 entries with first 1.
        return back.Count - 1 + first;
    }

    // Every button the focus visits on Tab from the play scene, once round.
    private static HashSet<string> TabStops(PlayScene s)
    {
        KeyFocusScript focus = s.Object("KeyFocus").GetComponent<KeyFocusScript>()!;
        var stops = new HashSet<string>();
        // Thirty presses go round more than once where there are fewer buttons; the set drops the
        // repeats.
        for (int i = 0; i < 30; i++)
        {
            Key(s, Engine.Key.Tab);
            if (focus.Focused is { } b)
            {
                // The parent's name is kept because PbUndo exists under the menu panel, the lost
                // panel and the notice alike.
                stops.Add((b.SceneObject.Parent?.Name ?? string.Empty) + "/" + b.SceneObject.Name);
            }
        }

        return stops;
    }

    [Theory]
    [InlineData(50, 5, 0)] // level 51 needs the spare pole; after 5 -> 0 it still wins with the pole in 11: nothing to take back
    [InlineData(0, 2, 0)] // level 1 wins with its own poles; 2 -> 0 leaves only the spare's way, taking it back wins without
    public void TheNoticeOffersTheWayBackOnlyWhereItTakesMovesBack(int level, int from, int to)
    {
        using PlayScene s = HintTests.Open(level);
        MakeCube board = Board(s);
        HintTests.Move(s, from, to);
        // The notice can show before the board knows whether a way back would take moves, so the
        // test waits for that answer too before looking at the buttons.
        Assert.True(s.RunUntil(() => s.Shown(Notice) && Landed(board) && board.WayBackTakesMoves != null, 2), "the notice never settled");
        s.Host.RunFrames(2);
        // Only one move has been played, so this is 0 for the first case and 1 for the second.
        int expected = ExpectedBack(board, lost: false);
        Assert.True(s.Shown(Notice + "/TextSpare"));
        Assert.True(s.Shown(Notice + "/PbAddBar"), "the notice does not offer the extra pole");
        Assert.Equal(expected > 0, s.Shown(Notice + "/PbUndo"));

        // The keys reach what shows, and nothing hidden.
        HashSet<string> stops = TabStops(s);
        Assert.Contains("DeadEndPanel/PbAddBar", stops);
        Assert.Equal(expected > 0, stops.Contains("DeadEndPanel/PbUndo"));

        // The way back still counts the position on the board: asked where the button is gone, it takes nothing.
        List<string> before = Snapshot(board);
        // Taken before the undo, which shortens the line; back[k] is the position k moves ago.
        List<int[][]> back = [board.PolesInPlay(), .. board.LineBack()];
        int seen = s.Log.Count();
        if (expected > 0)
        {
            s.Tap(Notice + "/PbUndo");
        }
        else
        {
            // The hidden button cannot be tapped, so its handler is called directly.
            s.Script.OnButtonUndoWinnable();
        }

        Settle(s);
        s.Host.RunFrames(3);
        // The first case logs only "Undo to winnable 0"; the second logs "Undo to winnable 1"
        // followed by "Undo 2 0".
        Assert.Equal([$"Undo to winnable {expected}", .. expected > 0 ? [$"Undo {from} {to}"] : Array.Empty<string>()], s.Log.Skip(seen).Where(l => l.StartsWith("Undo", StringComparison.Ordinal)));
        Assert.Equal(back[expected].Select(p => string.Join(",", p)), board.PolesInPlay().Select(p => string.Join(",", p)));
        Assert.Equal(1 - expected, board.MoveCount);
        // Going back must not use up the spare pole, even where it is what still allows a win.
        Assert.True(board.SpareAvailable);
        if (expected == 0)
        {
            Assert.Equal(before, Snapshot(board));
            Assert.True(s.Shown(Notice) && !s.Shown(Notice + "/PbUndo"), "the notice changed though nothing was taken back");
        }
        else
        {
            Assert.True(s.RunUntil(() => !s.Shown(Notice), 1), "the notice stayed where a win is left");
        }

        Assert.Empty(s.Engine.MemoryLog.Errors);
    }

    [Fact]
    public void UndoToAWinnablePositionGoesBackExactlyAsFarAsBreadthFirstSearchSays()
    {
        var random = new Random(2026);
        int fromNotice = 0;
        int fromLost = 0;
        // Every seventh level is tried until the way back has been used four times from the notice
        // and three times from the lost panel. The fixed seed makes each run meet the same levels
        // and moves.
        for (int level = 1; level < LevelTables.LevelCount && (fromNotice < 4 || fromLost < 3); level += 7)
        {
            using PlayScene s = HintTests.Open(level);
            MakeCube board = Board(s);
            // About one level in three starts with the spare joined, so both boards with and
            // without it to come are tried.
            if (random.Next(3) == 0)
            {
                board.SceneObject.SendMessage("OnButton_AddBar", 0);
                s.Host.RunSeconds(0.8);
            }

            // Random play until the notice says no win is left with these poles, or the level is lost.
            for (int m = 0; m < 40 && PlayScript.DeadEndFlag == 0 && PlayScript.FinalFlag == 0; m++)
            {
                // The list is not empty here: a board without a legal move is lost, and the loop
                // condition has ended the play by then.
                var legal = PackedRules.LegalMoves([.. board.PolesInPlay().Select(PoleCode.Encode)]);
                (int from, int to) = legal[random.Next(legal.Count)];
                HintTests.Move(s, from, to);
            }

            // Passed over are levels with nothing to take back, levels won by chance, and those
            // still open after forty moves.
            if (board.MoveCount == 0 || PlayScript.FinalFlag == 1 || (PlayScript.DeadEndFlag == 0 && PlayScript.FinalFlag == 0))
            {
                continue;
            }

            string button;
            if (PlayScript.FinalFlag == 2)
            {
                Assert.True(s.RunUntil(() => s.Shown(Lost + "/PbUndo"), 2), "the lost panel never offered the way back");
                button = Lost + "/PbUndo";
                fromLost++;
            }
            else
            {
                Assert.True(s.RunUntil(() => s.Shown(Notice) && board.WayBackTakesMoves != null, 1), "the notice never settled");
                s.Host.RunFrames(1);
                Assert.Equal(ExpectedBack(board, lost: false) > 0, s.Shown(Notice + "/PbUndo"));
                // A notice without the button means that the board on display is already the
                // answer, which the line above has checked, so there is nothing to tap.
                if (!s.Shown(Notice + "/PbUndo"))
                {
                    continue;
                }

                button = Notice + "/PbUndo";
                fromNotice++;
            }

            // The expected distance, the positions and the moves are all worked out before the
            // tap, because the undos remove entries from the line they are read from.
            int expected = ExpectedBack(board, lost: PlayScript.FinalFlag == 2);
            List<int[][]> back = [board.PolesInPlay(), .. board.LineBack()];
            var moves = board.Line.ToList();
            int seen = s.Log.Count();
            s.Tap(button);
            Settle(s);
            List<string> lines = [.. s.Log.Skip(seen).Where(l => l.StartsWith("Undo", StringComparison.Ordinal))];
            Assert.Equal($"Undo to winnable {expected}", lines[0]);
            // After the heading line the moves come back newest first: for a distance of 2, the
            // last move and then the one before it.
            Assert.Equal(Enumerable.Range(1, expected).Select(i => $"Undo {moves[^i].From} {moves[^i].To}"), lines.Skip(1));
            Assert.Equal(back[expected].Select(p => string.Join(",", p)), board.PolesInPlay().Select(p => string.Join(",", p)));

            // Play goes on from there: the lost panel and the notice are gone where a win is left again.
            s.Host.RunFrames(3);
            Assert.False(s.Shown(Lost), $"level {level}: the lost panel stayed");
            Assert.Equal(0, s.Script.GameOverType);
            Assert.Equal(0, PlayScript.FinalFlag);
            // The notice flag may be up again only if the spare can still be had, the way back
            // took nothing or went to the very start, and the board does not win with its own
            // poles. In all other cases it has to be 0.
            Assert.True(s.RunUntil(() => PlayScript.DeadEndFlag == (board.SpareAvailable && (expected == 0 || expected == back.Count - 1) && !new BreadthFirstSolver().Solve([.. board.PolesInPlay().Select(PoleCode.Encode)]).Solvable ? 1 : 0), 1), $"level {level}: the notice says {PlayScript.DeadEndFlag}");
            Assert.True(s.Script.TakesPicks, $"level {level}: the board takes no picks after the way back");
        }

        // Without this the test would pass even if the levels ran out before enough ways back had
        // been tried.
        Assert.True(fromNotice >= 4 && fromLost >= 3, $"the way back was tried from the notice {fromNotice} and from the lost panel {fromLost} times");
    }

    [Fact]
    public void AfterNoMovesLeftUndoBringsBackTheBoardTheCoinsAndPlay()
    {
        (int level, List<(int From, int To)> moves) = FindLoss(seed: 9);
        using PlayScene s = HintTests.Open(level);
        MakeCube board = Board(s);
        // The losing move is held back so that the state just before it can be recorded.
        foreach ((int from, int to) in moves.SkipLast(1))
        {
            HintTests.Move(s, from, to);
        }

        // Bonus coins and coins still flying would change the total after it was read, so all of
        // them must be gone before the snapshot and the count are taken.
        Assert.True(s.RunUntil(() => Landed(board) && PlayScript.BBonus.All(b => !b.Exist) && PlayScript.CoinsFlyingToHud == 0, 3));
        List<string> before = Snapshot(board);
        int coins = PlayScript.RecordCoinInc;
        HintTests.Move(s, moves[^1].From, moves[^1].To);
        Assert.True(s.RunUntil(() => s.Shown(Lost), 3), "the level was not lost");
        // Losing shows 0 coins, so the undo has to restore the earlier total and not merely leave
        // it alone.
        Assert.Equal("0", s.TextOf(Hud + "/TextCoin"));

        // The lost panel covers the foot of the display; the key still takes the move back.
        Assert.False(s.Shown(Hud + "/PbUndo"));
        Key(s, Engine.Key.Backspace);
        Settle(s);
        s.Host.RunFrames(2);
        Assert.False(s.Shown(Lost));
        Assert.Equal(before, Snapshot(board));
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), s.TextOf(Hud + "/TextCoin"));
        Assert.Contains("Play resumed", s.Log);
        // The undo must also take away what the loss put on the table; destroyed objects may still
        // be listed and do not count.
        Assert.DoesNotContain(s.Engine.Find("MjMastObject")!.Parent?.Children ?? [], o => o.Name.Contains("gameover", StringComparison.OrdinalIgnoreCase) && !o.IsDestroyed);
        Assert.True(s.Script.TakesPicks);
        // The position before the loss may itself be without a win, in which case the notice
        // stands where the undo button would be.
        Assert.True(s.Shown(Hud + "/PbUndo") || s.Shown(Notice), "neither the undo button nor the notice shows");
        Assert.True(StartScript.BannerViewCloseFlag, "the banner of the lost level stays over the board");
    }

    // A level and a random line whose last move loses it.
    private static (int Level, List<(int, int)> Moves) FindLoss(int seed)
    {
        // A fixed seed gives the same level and line each time, so the two tests that pass 9 play
        // the same loss.
        var random = new Random(seed);
        while (true)
        {
            int level = random.Next(LevelTables.LevelCount);
            ushort[] poles = [.. LevelDecoder.Decode(level).Poles.Select(PoleCode.Encode)];
            var moves = new List<(int, int)>();
            for (int m = 0; m < 40; m++)
            {
                var legal = PackedRules.LegalMoves(poles);
                // A level with nothing to play is given up and another one drawn.
                if (legal.Count == 0)
                {
                    break;
                }

                (int from, int to) move = legal[random.Next(legal.Count)];
                moves.Add(move);
                // Play changes the poles in place, so the next round chooses from the position
                // this move left.
                MoveOutcome outcome = PackedRules.Play(poles, move.from, move.to);
                // A line of a single move is refused, which leaves the callers at least one move
                // to play before the losing one.
                if (outcome == MoveOutcome.Stuck && moves.Count > 1)
                {
                    return (level, moves);
                }

                // A win, or a loss on the very first move, ends this line and the outer loop draws
                // a new level.
                if (outcome != MoveOutcome.Playing)
                {
                    break;
                }
            }
        }
    }

    [Fact]
    public void BackspaceAndCtrlZInOneFrameTakeBackTwoMoves()
    {
        SolveResult plain = new PoleSolver().Solve(LevelDecoder.Decode(0), spare: false);
        using PlayScene s = HintTests.Open(0);
        foreach (PoleMove m in plain.Moves.Take(3))
        {
            HintTests.Move(s, m.From, m.To);
        }

        // Both keys go into the input of one frame, unlike two calls of Key, and neither may
        // swallow the other: three moves less two leave one.
        s.Host.Next.KeysDown.Add(Engine.Key.Backspace);
        s.Host.Next.KeysDown.Add(Engine.Key.CtrlZ);
        s.Host.Step();
        Settle(s);
        Assert.Equal(1, Board(s).MoveCount);
    }

    [Fact]
    public void NothingOfUndoRunsAfterTheWin()
    {
        SolveResult plain = new PoleSolver().Solve(LevelDecoder.Decode(0), spare: false);
        using PlayScene s = HintTests.Open(0);
        foreach (PoleMove m in plain.Moves)
        {
            HintTests.Move(s, m.From, m.To);
        }

        // The win is already flagged while its panel is still to open, so the keys and both
        // handlers are tried in that gap, and a key once more with the panel open.
        Assert.Equal(1, PlayScript.FinalFlag);
        Key(s, Engine.Key.CtrlZ);
        Key(s, Engine.Key.Backspace);
        s.Script.OnButtonUndo();
        s.Script.OnButtonUndoWinnable();
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 4));
        Key(s, Engine.Key.CtrlZ);
        s.Host.RunSeconds(1);
        Assert.DoesNotContain(s.Log, l => l.StartsWith("Undo", StringComparison.Ordinal));
        Assert.False(s.Shown(Hud + "/PbUndo"), "the undo button shows after the win");
        // No undo line was logged, and the move count, the win flag and the game over type also
        // stand as the win left them.
        Assert.Equal(plain.Moves.Count, Board(s).MoveCount);
        Assert.Equal(1, PlayScript.FinalFlag);
        Assert.Equal(2, s.Script.GameOverType);
    }

    [Fact]
    public void InChallengeTheClockRunsOnThroughAnUndo()
    {
        using PlayScene s = HintTests.Open(5, mode: GameMode.Challenge);
        Assert.NotEqual(string.Empty, s.TextOf(Hud + "/TextTime"));
        MakeCube board = Board(s);
        var legal = PackedRules.LegalMoves([.. board.PolesInPlay().Select(PoleCode.Encode)]);
        HintTests.Move(s, legal[0].From, legal[0].To);
        // Read before the key, so the difference below includes the time the undo itself takes.
        float before = s.Script.CurrentRunTime;
        Key(s, Engine.Key.CtrlZ);
        Settle(s);
        s.Host.RunSeconds(1.5);
        Assert.Equal(0, board.MoveCount);
        // At least the 1.5 seconds run after the undo must have been counted; the upper bound
        // leaves room for settling but not for a clock that jumps.
        Assert.InRange(s.Script.CurrentRunTime - before, 1.5f, 3f);
    }

    [Fact]
    public void AChallengesClockStandsUnderTheLostPanelAndAnUndoGoesOnFromWhereItStood()
    {
        (int level, List<(int From, int To)> moves) = FindLoss(seed: 9);
        using PlayScene s = HintTests.Open(level, mode: GameMode.Challenge);
        Assert.NotEqual(string.Empty, s.TextOf(Hud + "/TextTime"));
        foreach ((int from, int to) in moves)
        {
            HintTests.Move(s, from, to);
        }

        Assert.True(s.RunUntil(() => s.Shown(Lost), 3), "the level was not lost");
        float atLoss = s.Script.CurrentRunTime;
        string shown = s.TextOf(Hud + "/TextTime");

        // The player stays on the lost panel past the level's whole time limit.
        s.Host.RunSeconds(s.Script.CurrentMaxRunTime + 5);
        // Exactly equal, not just close: no frame on the lost panel may add to the clock.
        Assert.Equal(atLoss, s.Script.CurrentRunTime);
        Key(s, Engine.Key.Backspace);
        Settle(s);
        s.Host.RunSeconds(2);

        Assert.Contains("Play resumed", s.Log);
        // Had the wait been counted, the clock would be past its limit and the time would run out
        // as soon as play resumed.
        Assert.DoesNotContain(s.Log, l => l.StartsWith("Time up", StringComparison.Ordinal));
        Assert.False(s.Shown(Lost));
        Assert.Equal(0, s.Script.GameOverType);
        // Two seconds of play and the settling of the undo are counted from the time of the loss,
        // with none of the wait on the panel.
        Assert.InRange(s.Script.CurrentRunTime - atLoss, 2f, 4f);
        Assert.NotEqual(shown, s.TextOf(Hud + "/TextTime"));
        Assert.True(s.Script.TakesPicks);
    }

    [Fact]
    public void TheLevelSelectCrownsLevelsWonInTheShortestNumberOfMoves()
    {
        Mailboxes.Reset();
        // Tile 0 is the level last started, which shows its play badge instead of its star.
        int par1 = Par.Of(LevelDecoder.Decode(1).Poles).Moves;
        int par2 = Par.Of(LevelDecoder.Decode(2).Poles).Moves;
        int par3 = Par.Of(LevelDecoder.Decode(3).Poles).Moves;
        (GameEngine engine, HeadlessHost host) = GameStart.Scene(LevelSelectScene.Name, setup: e =>
        {
            PreferenceStore p = e.Prefs;
            p.SetInt("RunMaxLevel", 5);
            foreach (int level in (ReadOnlySpan<int>)[1, 2, 3, 4])
            {
                // A win count and a time make each of the four levels a won one, so only the move
                // counts decide which gets a crown.
                p.SetInt("RecordCount" + level, 1);
                p.SetFloat("RecordTime" + level, 30f);
            }

            // Level 4 is won with no count stored, as in a file from before counts were kept.
            p.SetInt("RecordMoves1", par1);
            // One move over the par is enough to go without a crown.
            p.SetInt("RecordMoves2", par2 + 1);
            // Level 3 reaches its par only in challenge, and its normal best is two moves over;
            // the challenge count must not earn the crown.
            p.SetInt("ChallengeRecordMoves3", par3);
            p.SetInt("RecordMoves3", par3 + 2);
        });
        using (engine)
        {
            ParCrownsScript crowns = engine.Find("UiPanel")!.GetComponent<ParCrownsScript>()!;
            // The frame count is part of the condition so that Searching being false in the first
            // frames is not taken for a search already finished.
            Assert.True(host.RunUntil(() => host.Engine.Time.FrameCount > 2 && !crowns.Searching, 5), "the pars were never found");
            host.RunFrames(2);
            bool Crown(int tile) => engine.Find($"UiPanel/Canvas/LvCell{tile}/WonImage/Crown")!.ActiveInHierarchy;
            Assert.True(Crown(1), "level 2, won in its par, has no crown");
            Assert.False(Crown(2));
            Assert.False(Crown(3));
            Assert.False(Crown(4));
            // The crown sits under the won image, so this shows that level 4 has its star and
            // lacks the crown alone, not that the whole image is hidden.
            Assert.True(engine.Find("UiPanel/Canvas/LvCell4/WonImage")!.ActiveInHierarchy);
        }
    }
}
