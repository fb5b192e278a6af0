/*
 * Stops a level in one engine and opens it in a second on the copied preferences, then compares
 * board, line, pole, hints, coins and clock. Open resets the shared static state and starts a
 * scene, StoredOf carries the stored values across, and BuyPole and Undo drive the extra pole and
 * the take-back. Expected boards are worked out with LevelDecoder and PackedRules, so the game is
 * not checked against itself. One test plays random rounds; the others follow fixed cases, such as
 * refunds, endings and the older pole record. Static values of the first scene must be read before
 * the second one opens.
 */
using System.Globalization;
using LevelForge.Levels;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.Solver.Solving;
using Xunit.Abstractions;

namespace PoleSort.Game.Tests.Play;

/// <summary>
/// The level in play stopped and started again in a fresh engine on what was stored: the board, the line, the pole,
/// the hints and the coins as they were. The random rounds print their seed; POLESORT_RESUME_SEED replays one.
/// </summary>
[Collection("Mailboxes")]
public sealed class ResumeTests(ITestOutputHelper output)
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";

    // Level 308 (index 307) has no move at the start: it is played with the pole bought first.
    private static readonly int[] Levels = [11, 136, 210, 307];

    // What a stop leaves on disk, as the next start reads it.
    private static Action<PreferenceStore> StoredOf(PreferenceStore from) => to =>
    {
        // Only keys that exist are copied. A key the first run removed is thus missing in the next
        // one too, and is not turned into a stored zero or empty text.
        if (from.HasKey(LevelInPlay.Key))
        {
            to.SetString(LevelInPlay.Key, from.GetString(LevelInPlay.Key));
        }

        foreach (string key in (string[])["RecordCoin", "GetRewardMonth", "GetRewardDay"])
        {
            if (from.HasKey(key))
            {
                to.SetInt(key, from.GetInt(key));
            }
        }
    };

    /// <summary>
    /// Resets, selects and only then builds the scene, since the selection is static and a reset
    /// afterwards could undo it. The reset sits here and not in a constructor because one test
    /// opens up to three scenes, and each has to start as a fresh process would.
    /// </summary>
    private static PlayScene Open(int level, int mode, Action<PreferenceStore> prefs)
    {
        Mailboxes.Reset();
        MenuScript.SelLevel = level;
        MenuScript.SelMode = mode;
        var s = new PlayScene(prefs: prefs);
        s.RunToPlay();
        return s;
    }

    /// <summary>
    /// Encodes the live board in the same codes the packed rules use, so it can be compared with a
    /// computed position or given to LegalMoves. An empty pole is 0.
    /// </summary>
    private static ushort[] Position(MakeCube board) => [.. board.PolesInPlay().Select(PoleCode.Encode)];

    // The offer's coin button, as a press on it calls it once the lockouts have run out.
    private static void BuyPole(PlayScene s)
    {
        // The handler is called directly below, so both lockouts are waited out here first.
        Assert.True(s.RunUntil(() => s.Script.KeyBusyTime <= 0f && s.Script.CheckRayTime < 0f, 5), "the buttons stayed locked");
        s.Script.OnButtonRewardOrCoin(false);
        s.Host.RunSeconds(1.05);
        Assert.True(HintTests.Board(s).SpareOnBoard, "the bought pole is not on the board:\n" + string.Join('\n', s.Log.TakeLast(15)));
    }

    /// <summary>
    /// Takes back one move with Backspace and returns only when the board is at rest. Settled means
    /// that no undo is pending and each piece not yet destroyed has status 0 or 9; null and
    /// destroyed entries are passed over, as cleared pieces leave them behind. On a timeout the
    /// message lists the statuses and the last log lines.
    /// </summary>
    private static void Undo(PlayScene s)
    {
        s.Host.Next.KeysDown.Add(Key.Backspace);
        s.Host.Step();
        MakeCube board = HintTests.Board(s);
        Assert.True(s.RunUntil(() => !board.UndoPending && board.CellObjScript.All(m => m == null || m.SceneObject.IsDestroyed || m.Status is 0 or 9), 4), $"the undo never settled ({board.UndoPending}, {string.Join(",", board.CellObjScript.Where(m => m != null && !m.SceneObject.IsDestroyed).Select(m => m!.Status))}, flying {PlayScript.CoinsFlyingToHud}):\n" + string.Join('\n', s.Log.TakeLast(12)));
    }

    [Fact]
    public void ALevelStoppedAtRandomMomentsOpensAgainWithItsBoardLinePoleHintsAndCoins()
    {
        // An unset or empty variable falls through to a random seed; any other text must be a
        // whole number or the parse throws.
        int seed = Environment.GetEnvironmentVariable("POLESORT_RESUME_SEED") is { Length: > 0 } given
            ? int.Parse(given, CultureInfo.InvariantCulture)
            : Random.Shared.Next();
        output.WriteLine($"seed {seed}; replay with POLESORT_RESUME_SEED={seed}");
        // One generator runs through all twelve rounds, so a failure in a late round is replayed
        // by running the test from the first round with the same seed.
        var random = new Random(seed);
        for (int round = 0; round < 12; round++)
        {
            Round(random, $"seed {seed}, round {round}");
        }
    }

    /// <summary>
    /// Plays one random game, stops it, opens it again and compares. The label passed in grows by
    /// the round's choices, so a failed check names the level, mode and actions that led to it.
    /// </summary>
    private static void Round(Random random, string at)
    {
        int level = Levels[random.Next(Levels.Length)];
        int mode = random.Next(2);
        int actions = random.Next(1, 12);
        // A value of -1 means no pole is bought. With 5 actions the draw is -1 to 4, so one round
        // in six goes without. The last level always buys at action 0, having no move otherwise.
        int buyAt = level == 307 ? 0 : random.Next(-1, actions);
        // Both -2 and -1 mean no hint is taken.
        int hintAt = random.Next(-2, actions);
        at += $", level {level + 1}, mode {mode}, {actions} actions, pole at {buyAt}, hint at {hintAt}";

        using PlayScene first = Open(level, mode, p => p.SetInt("RecordCoin", 1000));
        MakeCube board = HintTests.Board(first);
        var solver = new PoleSolver();
        for (int a = 0; a < actions && first.Script.GameOverType == 0; a++)
        {
            // The pole and the hint come ahead of the turn's move or undo, so they do not use up
            // an action.
            if (a == buyAt)
            {
                BuyPole(first);
            }

            if (a == hintAt)
            {
                first.Tap(Hud + "/PbHint");
                first.Host.RunSeconds(0.3);
            }

            // About one turn in five is an undo once there is a move to take back. It uses up the
            // action, and when it is the last one the round stops on a settled board.
            if (board.MoveCount > 0 && random.Next(5) == 0)
            {
                Undo(first);
                continue;
            }

            ushort[] now = Position(board);
            (int From, int To)[] winnable = [.. PackedRules.LegalMoves(now).Where(m =>
            {
                // Play changes the position it is given, so each candidate is tried on its own
                // copy. A move stays if it solves the level or leaves a position the solver can
                // still win, which keeps the round from running into a loss.
                ushort[] after = [.. now];
                MoveOutcome o = PackedRules.Play(after, m.From, m.To);
                return o == MoveOutcome.Solved || (o == MoveOutcome.Playing && solver.Solve(after).Solvable);
            })];
            // With no winning move left the round stops early and goes on to compare what has been
            // played so far.
            if (winnable.Length == 0)
            {
                break;
            }

            (int from, int to) = winnable[random.Next(winnable.Length)];
            first.Tap($"FixedLocs/Tab{from}3");
            first.Host.RunSeconds(0.15);
            first.Tap($"FixedLocs/Tab{to}3");

            // The last move may be stopped in flight.
            first.Host.RunSeconds(a == actions - 1 ? random.NextDouble() * 0.7 : 0.7);
        }

        // The stop: what is stored now is all the next start has.
        Action<PreferenceStore> stored = StoredOf(first.Engine.Prefs);
        int coins = first.Engine.Prefs.GetInt("RecordCoin");
        bool bought = board.SpareOnBoard;
        int hints = PlayScript.HintCount;
        // Read takes the level count, the pole's price and the pole limit as bounds and gives null
        // for a record outside them, so this also checks that the game wrote a valid one.
        LevelInPlay kept = LevelInPlay.Read(first.Engine.Prefs.GetString(LevelInPlay.Key), 600, 300, MakeCube.PoleMax, out _)
            ?? throw new InvalidOperationException(at + ": nothing stored for " + board.MoveCount + " moves");
        first.Host.RunSeconds(1.5);
        List<(int, int)> line = [.. board.LineMoves];
        // The last move may still have been in flight when the record was read. A line of five
        // moves may therefore be stored with five or with four, but never with a gap or a
        // different move.
        Assert.True(kept.Moves.SequenceEqual(line) || kept.Moves.SequenceEqual(line.SkipLast(1)), $"{at}: stored {kept.Write()} for the line {string.Join(' ', line)}");
        bool whole = kept.Moves.Count == line.Count;
        int earned = PlayScript.RecordCoinInc;

        // The board the stored line makes, worked out apart from the game.
        ushort[] start = [.. LevelDecoder.Decode(level).Poles.Select(PoleCode.Encode), .. bought ? [(ushort)0] : Array.Empty<ushort>()];
        ushort[] expected = [.. start];
        foreach ((int from, int to) in kept.Moves)
        {
            PackedRules.Play(expected, from, to);
        }

        using PlayScene second = Open(level, mode, stored);
        MakeCube again = HintTests.Board(second);
        Assert.Contains($"Resumed level {level + 1} at move {kept.Moves.Count}", second.Log);
        Assert.Equal(kept.Moves, again.LineMoves);
        Assert.True(expected.SequenceEqual(Position(again)), $"{at}: the board opened other than its line makes it");
        Assert.Equal(bought, again.SpareOnBoard);
        Assert.Equal(LevelDecoder.Decode(level).DefBarMax + (bought ? 1 : 0), again.DefBarMax);
        Assert.Equal(coins, PlayScript.RecordCoinOrg);
        // The pole costs 300 out of the 1000 the round began with. Checking the sum as well as the
        // stored value catches a pole charged twice or refunded on reopening.
        Assert.Equal(bought ? 700 : 1000, PlayScript.RecordCoinOrg);
        Assert.Equal(hints, PlayScript.HintCount);

        // The clock goes on from where it stood at the last store (a challenge runs against it).
        Assert.InRange(second.Script.CurrentRunTime, kept.Clock, kept.Clock + 0.5f);
        Assert.Equal($"Moves {kept.Moves.Count}", second.TextOf(Hud + "/TextMoves"));
        if (whole)
        {
            // The first scene's earnings were read after its last move had landed, so they match
            // only if the record holds that move too.
            Assert.Equal(earned, PlayScript.RecordCoinInc);
        }

        // The whole line is there to take back, to the level's start.
        for (int i = kept.Moves.Count - 1; i >= 0 && again.FinalFlag != BoardResult.Won; i--)
        {
            Undo(second);
            Assert.Equal($"Undo {kept.Moves[i].From} {kept.Moves[i].To}", second.Log.Last(l => l.StartsWith("Undo ", StringComparison.Ordinal)));
        }

        if (again.FinalFlag != BoardResult.Won)
        {
            Assert.True(start.SequenceEqual(Position(again)), $"{at}: the undone line did not reach the start");
        }
    }

    [Fact]
    public void AnUndoAfterAClearThatThePolesArrivalRelaidIsTakenBack()
    {
        // A pole bought just after a move that cleared one: the cleared pictures went while the new layout moved them.
        using PlayScene s = Open(11, GameMode.Leisure, p => p.SetInt("RecordCoin", 1000));
        MakeCube board = HintTests.Board(s);
        SolveResult plain = new PoleSolver().Solve(LevelDecoder.Decode(11), spare: false);
        int k = 0;
        // Plays the solver's line until the log reports a clear. By then k counts the moves made,
        // so the clearing move is number k - 1 in the line.
        while (!s.Log.Any(l => l.EndsWith(" cleared", StringComparison.Ordinal)))
        {
            HintTests.Move(s, plain.Moves[k].From, plain.Moves[k].To);
            k++;
        }

        BuyPole(s);
        Undo(s);
        Assert.Equal($"Undo {plain.Moves[k - 1].From} {plain.Moves[k - 1].To}", s.Log.Last(l => l.StartsWith("Undo ", StringComparison.Ordinal)));
        // Buying the pole is not a move: the undo takes back the clear, and the count falls from k
        // to k - 1.
        Assert.Equal(k - 1, board.MoveCount);
    }

    // A line from the level's start, with the spare pole on the board, after which no move is left.
    private static List<(int From, int To)> LineToALoss(int level)
    {
        // Seeding by level gives the same line to each test that asks for the same level, so a
        // failure repeats.
        var random = new Random(level);
        ushort[] start = [.. LevelDecoder.Decode(level).Poles.Select(PoleCode.Encode), 0];
        // Each attempt plays random legal moves from a fresh copy of the start, at most 40 of
        // them. Getting stuck returns the line, while solving the level or reaching 40 moves
        // begins another attempt. Unlike a search with the solver, nothing here asks whether the
        // positions on the way could still be won.
        for (int attempt = 0; attempt < 2000; attempt++)
        {
            ushort[] now = [.. start];
            var line = new List<(int, int)>();
            while (line.Count < 40)
            {
                List<(int From, int To)> legal = [.. PackedRules.LegalMoves(now)];
                (int from, int to) = legal[random.Next(legal.Count)];
                line.Add((from, to));
                MoveOutcome outcome = PackedRules.Play(now, from, to);
                if (outcome == MoveOutcome.Stuck)
                {
                    return line;
                }

                if (outcome == MoveOutcome.Solved)
                {
                    break;
                }
            }
        }

        throw new InvalidOperationException("no losing line found on level " + (level + 1));
    }

    [Fact]
    public void APoleOnTheBoardAfterAnUndoOutOfALostPositionSurvivesAStop()
    {
        const int level = 11;
        List<(int From, int To)> loss = LineToALoss(level);
        using PlayScene first = Open(level, GameMode.Leisure, p => p.SetInt("RecordCoin", 1000));
        // The pole is bought before the first move because the line was found with it on the board
        // and may use it.
        BuyPole(first);
        foreach ((int from, int to) in loss)
        {
            HintTests.Move(first, from, to);
        }

        Assert.True(first.RunUntil(() => first.Shown("FinalPanel/Canvas/OverPanel"), 4), "the lost panel never opened");
        // One undo leads out of the lost position, so the line to be resumed is one move shorter
        // than the losing one.
        Undo(first);
        Assert.Contains("Play resumed", first.Log);

        using PlayScene second = Open(level, GameMode.Leisure, StoredOf(first.Engine.Prefs));
        Assert.Contains($"Resumed level {level + 1} at move {loss.Count - 1}", second.Log);
        Assert.True(HintTests.Board(second).SpareOnBoard, "the pole went with the stop");
        // Still 700 after reopening: the pole was neither refunded nor paid for again.
        Assert.Equal(700, PlayScript.RecordCoinOrg);
        Assert.Equal(0, second.Script.GameOverType);
    }

    /// <summary>
    /// The third row sets the rule: a pole counts as used once a move has gone onto it, even if
    /// that move is taken back. Levels are indexes in the code and one higher in the log, so index
    /// 11 reads as level 12.
    /// </summary>
    public static TheoryData<bool, bool, int, string> Ends => new()
    {
        // a move onto the pole, taken back again: coins after another level starts, and the line it logs
        { false, false, 1000, "Extra pole paid for on level 12 was never used: 300 coins refunded" },
        { true, false, 700, "Extra pole paid for on level 12 was used: no refund" },
        { true, true, 700, "Extra pole paid for on level 12 was used: no refund" },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void StartingAnotherLevelRefundsABoughtPoleOnceAndOnlyIfNoMoveWentOntoIt(bool onto, bool undone, int coins, string line)
    {
        const int level = 11;
        using PlayScene first = Open(level, GameMode.Leisure, p => p.SetInt("RecordCoin", 1000));
        MakeCube board = HintTests.Board(first);
        BuyPole(first);
        // The bought pole is the last one, so its index is one below the pole count.
        int spare = board.DefBarMax - 1;
        (int from, int to) = PackedRules.LegalMoves(Position(board)).First(m => (m.To == spare) == onto && m.From != spare);
        HintTests.Move(first, from, to);
        if (undone)
        {
            Undo(first);
            Assert.Equal(0, board.MoveCount);
        }

        // Stopped, and started again on another level, then on a third.
        using PlayScene second = Open(level + 5, GameMode.Leisure, StoredOf(first.Engine.Prefs));
        Assert.Contains(line, second.Log);
        Assert.Equal(coins, PlayScript.RecordCoinOrg);
        Assert.Equal(coins, second.Engine.Prefs.GetInt("RecordCoin"));
        // With the record gone and the refund already in the stored coins, the third start has
        // nothing left to pay back.
        Assert.False(second.Engine.Prefs.HasKey(LevelInPlay.Key));
        Assert.False(HintTests.Board(second).SpareOnBoard);

        using PlayScene third = Open(level, GameMode.Leisure, StoredOf(second.Engine.Prefs));
        // The third start returns to the first level, where a record left behind would show up as
        // a resumed line or a second refund.
        Assert.DoesNotContain(third.Log, l => l.StartsWith("Extra pole", StringComparison.Ordinal) || l.StartsWith("Resumed", StringComparison.Ordinal));
        Assert.Equal(coins, PlayScript.RecordCoinOrg);
        Assert.False(HintTests.Board(third).SpareOnBoard);
    }

    /// <summary>
    /// Leaving for the level select or running out of moves keeps the record, as the level can
    /// still be continued or the last move taken back. Starting over with Again and running out of
    /// time remove it.
    /// </summary>
    [Theory]
    [InlineData("left for the level select", true)]
    [InlineData("lost for want of a move", true)]
    [InlineData("lost, then Again", false)]
    [InlineData("out of time", false)]
    public void ALevelStaysKeptUntilItEnds(string how, bool kept)
    {
        const int level = 11;
        using PlayScene s = Open(level, how == "out of time" ? GameMode.Challenge : GameMode.Leisure, p => p.SetInt("RecordCoin", 1000));
        List<(int From, int To)> loss = LineToALoss(level);
        BuyPole(s);
        HintTests.Move(s, loss[0].From, loss[0].To);
        // Checked before the ending, so that a missing key afterwards means it was removed and not
        // that it was never written.
        Assert.True(s.Engine.Prefs.HasKey(LevelInPlay.Key), "a move was not stored");
        switch (how)
        {
            case "left for the level select":
                s.Script.OnButtonMenu();
                s.Host.RunSeconds(0.3);
                Assert.Equal("LevelChanllenge", s.Engine.CurrentScene);
                break;
            case "out of time":
                Assert.True(s.RunUntil(() => s.Script.TimeUpFlag, 200), "the time never ran out");
                s.Host.RunSeconds(1.5);
                break;
            default:
                // Both lost cases play the rest of the line here; only the one with Again goes on
                // to press the button, after a second's wait.
                foreach ((int from, int to) in loss.Skip(1))
                {
                    HintTests.Move(s, from, to);
                }

                Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/OverPanel"), 4), "the lost panel never opened");
                if (how == "lost, then Again")
                {
                    s.Host.RunSeconds(1.05);
                    s.Script.OnButtonAgain();
                    s.Host.RunSeconds(0.3);
                }

                break;
        }

        Assert.Equal(kept, s.Engine.Prefs.HasKey(LevelInPlay.Key));
    }

    /// <summary>
    /// Opens a store holding only the older pole record, made on level index 11. Starting that
    /// level puts the pole on the board at no further cost. Starting another pays back what the
    /// pole cost: 700 + 300 gives 1000, while an earned pole, stored with 0 coins, leaves 700.
    /// </summary>
    [Theory]
    // the level started after it, the coins the old record paid: coins after, the pole on the board, the line
    [InlineData(11, 300, 700, true, "Extra pole paid for before the game stopped: given back on level 12")]
    [InlineData(16, 300, 1000, false, "Extra pole paid for on level 12 was never used: 300 coins refunded")]
    [InlineData(11, 0, 700, true, "Extra pole earned before the game stopped: given back on level 12")]
    [InlineData(16, 0, 700, false, "Extra pole earned on level 12 was never used: dropped")]
    public void AFileFromBeforeLevelsWereKeptKeepsItsPolesPromiseOnce(int startedOn, int paid, int coins, bool onBoard, string line)
    {
        static void OldFile(PreferenceStore p, int paid)
        {
            p.SetInt("RecordCoin", 700);
            p.SetInt(KeptPole.LevelKey, 11);
            p.SetInt(KeptPole.ModeKey, GameMode.Leisure);
            p.SetInt(KeptPole.CoinsKey, paid);
        }

        using PlayScene s = Open(startedOn, GameMode.Leisure, p => OldFile(p, paid));
        Assert.Contains(line, s.Log);
        Assert.Equal(coins, PlayScript.RecordCoinOrg);
        Assert.Equal(onBoard, HintTests.Board(s).SpareOnBoard);
        // Checked on the store itself, because StoredOf does not carry these keys over and the
        // second start could not show whether they were still there.
        Assert.False(s.Engine.Prefs.HasKey(KeptPole.LevelKey) || s.Engine.Prefs.HasKey(KeptPole.CoinsKey));

        // Once: the next start finds the level kept (its own) or nothing (another's), never the old record again.
        using PlayScene again = Open(startedOn, GameMode.Leisure, StoredOf(s.Engine.Prefs));
        Assert.DoesNotContain(again.Log, l => l.Contains("refunded", StringComparison.Ordinal));
        Assert.Equal(onBoard, HintTests.Board(again).SpareOnBoard);
        Assert.Equal(coins, PlayScript.RecordCoinOrg);
    }
}
