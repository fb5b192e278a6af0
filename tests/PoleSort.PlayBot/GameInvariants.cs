using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;
using PoleSort.Game.Play;

namespace PoleSort.PlayBot;

/// <summary>
/// What must hold after every frame, whatever the player does: pictures on the board only move (a type's
/// count falls only by clearings of four and rises only by an undo of one), the spare pole comes at most once a level, coins are never
/// negative and never paid, banked or refunded twice (a refund is the price of a kept level's pole no move went onto, as
/// another level ends it), and the stored progress never goes down (but by the player's own progress reset,
/// asked and answered in the settings).
/// </summary>
internal sealed class GameInvariants : ILogSink
{
    private const string ResetDone = "Setting ResetProgress done";

    /// <summary>
    /// Types run from 1 to 12; index 0 of the count arrays stays unused, so a type can be the index
    /// itself.
    /// </summary>
    private const int Types = 13;

    private readonly GameEngine _engine;
    private readonly int[] _counts = new int[Types];
    private int _moves;
    private readonly int[] _now = new int[Types];
    private readonly Dictionary<string, int> _progress = new(StringComparer.Ordinal);
    private MakeCube? _board;
    private int _poles;
    private int _storedCoins;
    private int _payments;
    private int _banked;
    private long _frames;
    private int _levels;
    private int _clearings;
    private int _spares;
    private bool _spareSeen;
    private MakeCube? _bankedBoard;
    private LevelInPlay? _kept;
    private int _refunds;
    private bool _reset;

    public GameInvariants(GameEngine engine)
    {
        _engine = engine;
        engine.Log.AddSink(this);
        TakeStoredAsStart();
    }

    public void Write(LogLine line) => _reset |= line.Text == ResetDone;

    public string Summary => $"{_levels} boards, {_clearings} clearings, {_spares} spare poles, {_banked} wins banked, {_refunds} poles refunded";

    public void Check()
    {
        _frames++;
        if (_reset)
        {
            // The player chose to start over: what is stored now is the new starting point.
            _reset = false;
            TakeStoredAsStart();
        }

        CheckCoins();
        _kept = PlayScript.StoredLevel(_engine.Prefs, 600);
        if (_engine.CurrentScene == MainGameScene.Name && _engine.Find("Scripts")?.GetComponent<MakeCube>() is { Cells.Length: > 0 } board)
        {
            CheckBoard(board);
        }
        else
        {
            _board = null;
        }

        if (_frames % 30 == 0)
        {
            CheckProgress();
        }
    }

    private void CheckBoard(MakeCube board)
    {
        Array.Clear(_now);
        for (int p = 0; p < board.Cells.GetLength(0); p++)
        {
            for (int s = 0; s < MakeCube.SlotMax; s++)
            {
                if (board.Cells[p, s].Exist)
                {
                    int t = board.Cells[p, s].Type;
                    // Must come before the count below, since a type of 13 or more would run past
                    // the array.
                    Fail(t is < 1 or > 12, $"a picture of type {t} on pole {p}");
                    _now[t]++;
                }
            }
        }

        // A new board object means a new level: its first sight only sets the baselines, and
        // comparing starts with the next call.
        if (!ReferenceEquals(board, _board))
        {
            _board = board;
            _poles = board.DefBarMax;
            _payments = 0;
            _spareSeen = false;
            _levels++;
            _moves = board.MoveCount;
            Array.Copy(_now, _counts, Types);
            return;
        }

        // Only an undo of a clearing move brings pictures back, four of a type.
        bool undone = board.MoveCount < _moves;
        // Saved at each call, so an undo excuses returning pictures only in the call that sees the
        // move count fall.
        _moves = board.MoveCount;
        for (int t = 1; t < Types; t++)
        {
            // From 8 to 4 is -4, one clearing; from 8 to 5 is -3, a fault; from 4 to 8 passes only
            // after an undo.
            int delta = _now[t] - _counts[t];
            Fail(delta > 0 && !(undone && delta % 4 == 0), $"{delta} pictures of type {t} appeared");
            Fail(delta < 0 && delta % 4 != 0, $"{-delta} pictures of type {t} vanished, not a clearing of four");
            _clearings += delta < 0 ? -delta / 4 : 0;
        }

        Array.Copy(_now, _counts, Types);
        // _poles stays at the level's starting count, so a board that began with 6 poles may show
        // 6 or 7, while 5 or 8 fails.
        Fail(board.DefBarMax < _poles, $"the board lost a pole ({_poles} to {board.DefBarMax})");
        Fail(board.DefBarMax > _poles + 1, $"the spare pole came more than once ({_poles} to {board.DefBarMax})");
        if (board.DefBarMax == _poles + 1 && !_spareSeen)
        {
            _spareSeen = true;
            _spares++;
        }
    }

    private void CheckCoins()
    {
        Fail(PlayScript.RecordCoinOrg < 0, $"coin total {PlayScript.RecordCoinOrg}");
        Fail(PlayScript.RecordCoinInc < 0, $"level coins {PlayScript.RecordCoinInc}");
        int stored = _engine.Prefs.GetInt("RecordCoin");
        Fail(stored < 0, $"stored coins {stored}");
        if (stored == _storedCoins)
        {
            return;
        }

        // A board seen at the last check: a win stored in the frame whose Escape leaves the level still counts as in play.
        bool inPlay = _board != null;
        if (stored < _storedCoins)
        {
            Fail(_storedCoins - stored != PlayScript.ExtraPolePrice, $"stored coins fell by {_storedCoins - stored}");
            Fail(!inPlay, "coins paid outside a level");
            _payments++;
            Fail(_payments > 1, "the extra pole paid for twice in one level");
        }
        else if (_kept is { Refund: > 0 } kept && stored - _storedCoins == kept.Refund && PlayScript.StoredLevel(_engine.Prefs, 600) is not { } still)
        {
            // The kept level ended as another started: its unused pole's price came back, and the record went with it.
            _refunds++;
        }
        else
        {
            Fail(!inPlay, "coins banked outside a level");
            _banked++;
            Fail(_bankedBoard == _board, "a level's coins banked twice");
            _bankedBoard = _board;
        }

        _storedCoins = stored;
    }

    private void TakeStoredAsStart()
    {
        _storedCoins = _engine.Prefs.GetInt("RecordCoin");
        _kept = PlayScript.StoredLevel(_engine.Prefs, 600);
        foreach (string key in ProgressKeys())
        {
            _progress[key] = _engine.Prefs.GetInt(key);
        }
    }

    private void CheckProgress()
    {
        foreach (string key in ProgressKeys())
        {
            int v = _engine.Prefs.GetInt(key);
            int before = _progress.GetValueOrDefault(key);
            Fail(v < before, $"stored {key} went down from {before} to {v}");
            _progress[key] = v;
        }
    }

    /// <summary>
    /// Both modes are covered, each with its highest level mark and one win count for each of 600
    /// levels numbered from 0.
    /// </summary>
    private static IEnumerable<string> ProgressKeys()
    {
        foreach (string mode in new[] { string.Empty, "Challenge" })
        {
            yield return mode + "RunMaxLevel";
            for (int n = 0; n < 600; n++)
            {
                yield return mode + "RecordCount" + n.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private static void Fail(bool broken, string what)
    {
        if (broken)
        {
            throw new BotFailure(what);
        }
    }
}
