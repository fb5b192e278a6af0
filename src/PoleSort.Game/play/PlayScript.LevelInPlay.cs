using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Play;

// The level in play survives the game being stopped: stored with each move (off the frame, on the store's own
// writer thread), and with the coins in the same write when a pole is bought; opened again as it was when that
// level is played next, and ended (an unused bought pole refunded) when another is.
public partial class PlayScript
{
    // What the stored level says, to open the board at once and to settle the rest as play starts.
    private LevelInPlay? _resumeFrom;

    // The spare pole: what it cost (LevelInPlay.NoSpare for none), and whether a move went onto it.
    private int _spareCost = LevelInPlay.NoSpare;
    private bool _spareUsed;

    // Stored with each change once play has started, until the level ends.
    private bool _keepingLevel;
    private string _keptText = string.Empty;

    /// <summary>Whether the extra pole is on this level's board (bought, earned or given back).</summary>
    public bool ExtraPoleGranted => _poleGranted;

    /// <summary>Whether leaving this level now keeps it to be resumed: moves are kept rather than lost.</summary>
    public bool LevelKeptOnLeaving => _keepingLevel && GameOverType != GameOverWon && !TimeUpFlag;

    /// <summary>The stored level in play, or null; a record that does not hold together reads as none.</summary>
    public static LevelInPlay? StoredLevel(PreferenceStore prefs, int levels) =>
        prefs.HasKey(LevelInPlay.Key) ? LevelInPlay.Read(prefs.GetString(LevelInPlay.Key), levels, ExtraPolePrice, PoleSort.Game.Board.MakeCube.PoleMax, out _) : null;

    // At the level's start, after the records are read: resume this level, or end another one.
    private void SettleStoredLevel()
    {
        LevelInPlay? stored = ReadStoredLevel();
        if (stored == null)
        {
            return;
        }

        if (stored.Mode == SelBigChallenge && stored.Level == SelLevel)
        {
            _resumeFrom = stored;
            Board?.OpenAfter(stored.Moves, stored.SpareOnBoard);
            return;
        }

        EndStoredLevel(stored);
    }

    private LevelInPlay? ReadStoredLevel()
    {
        int levels = MenuScript.DefMaxLevel[0];
        if (Prefs.HasKey(LevelInPlay.Key))
        {
            if (LevelInPlay.Read(Prefs.GetString(LevelInPlay.Key), levels, ExtraPolePrice, PoleSort.Game.Board.MakeCube.PoleMax, out string? problem) is { } read)
            {
                return read;
            }

            Log.Error("The stored level in play cannot be read (" + problem + "): dropped");
            Prefs.DeleteKey(LevelInPlay.Key);
            return null;
        }

        // A file from before levels were kept holds only the pole bought or earned in the level: its promise is kept once.
        if (KeptPole.Read(Prefs, levels, ExtraPolePrice) is not { } kept)
        {
            KeptPole.Forget(Prefs);
            return null;
        }

        var level = new LevelInPlay(kept.Mode, kept.Level, [], kept.Coins > 0 ? ExtraPolePrice : 0, SpareOnBoard: true, SpareUsed: false, 0, 0f);
        Prefs.Batch(() =>
        {
            Prefs.SetString(LevelInPlay.Key, level.Write());
            KeptPole.Forget(Prefs);
        });
        return level;
    }

    // Another level is started: the stored one ends, and a bought pole no move went onto is refunded, once.
    private void EndStoredLevel(LevelInPlay stored)
    {
        string level = (stored.Level + 1).ToString(CultureInfo.InvariantCulture);
        int refund = stored.Refund;
        Prefs.Batch(() =>
        {
            if (refund > 0)
            {
                RecordCoinOrg = CoinTotal.Clamp(RecordCoinOrg + refund);
                WriteRecordCoin(RecordCoinOrg);
            }

            Prefs.DeleteKey(LevelInPlay.Key);
        });
        if (stored.SpareCost == LevelInPlay.NoSpare)
        {
            Log.Info($"Level {level} in play ended by starting another");
        }
        else if (refund > 0)
        {
            Log.Info($"Extra pole paid for on level {level} was never used: {refund} coins refunded");
        }
        else
        {
            Log.Info(stored.SpareCost > 0 ? $"Extra pole paid for on level {level} was used: no refund" : $"Extra pole earned on level {level} was never used: dropped");
        }
    }

    // In the frame play starts: the board opened as it was; the pole, hints, clock and coins of its clears follow it.
    private void ResumeStoredLevel()
    {
        if (_resumeFrom is not { } stored)
        {
            _keepingLevel = true;
            return;
        }

        _resumeFrom = null;
        if (Board is { } board && board.MoveCount != stored.Moves.Count)
        {
            Log.Error($"The stored line of level {LevelName} did not play on its board; the level starts afresh");
        }

        _spareCost = stored.SpareCost;
        _spareUsed = stored.SpareUsed;
        if (stored.SpareOnBoard || stored.SpareCost != LevelInPlay.NoSpare)
        {
            // On the board already, or owed (earned, not yet shown, or the line did not play): the pole is the player's.
            Log.Info($"Extra pole {(stored.SpareCost > 0 ? "paid for" : "earned")} before the game stopped: given back on level {LevelName}");
            if (Board is { SpareOnBoard: true })
            {
                _poleGranted = true;
                MenuAddBar?.Hide();
            }
            else
            {
                GrantExtraPole();
            }
        }

        HintCount = Math.Max(0, HintsPerLevel - stored.HintsUsed);
        StartRunTime = (float)Time.Time - stored.Clock;
        CurrentRunTime = stored.Clock;
        RecordCoinInc = Board?.Line.Sum(m => m.Coins) ?? 0;
        Log.Info($"Resumed level {LevelName} at move {Board?.MoveCount ?? 0}");
        _keepingLevel = true;
        _keptText = Current().Write();
    }

    private LevelInPlay Current() =>
        new(SelBigChallenge, SelLevel, Board?.LineMoves ?? [], _spareCost, Board?.SpareOnBoard ?? false, _spareUsed, HintsUsed, MathF.Max(0f, CurrentRunTime));

    // Each frame of play: a change of the line, the pole or the hints is stored, off the frame.
    private void KeepLevelInPlay()
    {
        if (!_keepingLevel || GameOverType == GameOverWon || TimeUpFlag || Board == null)
        {
            return;
        }

        int moves = Board.MoveCount;
        if (moves == _keptMoves && _poleGranted == _keptPole && HintCount == _keptHints && (moves == 0 || Board.Line[^1] == _keptLast))
        {
            return;
        }

        if (moves > 0 && Board.SpareOnBoard && Board.Line[^1].To == Board.DefBarMax - 1)
        {
            _spareUsed = true;
        }

        StoreLevelInPlay();
    }

    private int _keptMoves;
    private bool _keptPole;
    private int _keptHints = HintsPerLevel;
    private PoleSort.Game.Board.LineMove? _keptLast;

    // Inside a batch it goes to disk with the batch (the coins that paid for a pole); else on the writer thread.
    private void StoreLevelInPlay()
    {
        _keptMoves = Board?.MoveCount ?? 0;
        _keptPole = _poleGranted;
        _keptHints = HintCount;
        _keptLast = _keptMoves > 0 ? Board!.Line[^1] : null;
        LevelInPlay level = Current();
        string text = level.Write();
        if (text == _keptText)
        {
            return;
        }

        _keptText = text;
        Prefs.Deferred(() =>
        {
            if (level.Worth)
            {
                Prefs.SetString(LevelInPlay.Key, text);
            }
            else
            {
                Prefs.DeleteKey(LevelInPlay.Key);
            }
        });
    }

    // The level is over (won and stored, out of time, Again, Next): nothing of it is kept.
    private void ForgetLevelInPlay()
    {
        _keepingLevel = false;
        _resumeFrom = null;
        if (Prefs.HasKey(LevelInPlay.Key))
        {
            Prefs.DeleteKey(LevelInPlay.Key);
        }
    }

    // Closing the game keeps the level with the clock as it stands.
    public override void OnApplicationQuit()
    {
        if (LevelKeptOnLeaving)
        {
            _keptText = string.Empty;
            StoreLevelInPlay();
        }
    }
}
