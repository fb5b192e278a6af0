using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Board;
using PoleSort.Game.Content;
using PoleSort.Solver.Hints;

namespace PoleSort.Game.Play;

// Undo and the way back to a winnable position, the move count against the level's par, and the best count.
public partial class PlayScript
{
    /// <summary>Board coins on their way to the head-up counter; an undo of a clear waits for them.</summary>
    public static int CoinsFlyingToHud;

    public MakeCube? Board;
    public UiText? FinalMovesText;

    /// <summary>The fewest moves this level was won in (in this mode), 0 for none.</summary>
    public int BestMoves;

    private readonly HudCoinFlights _hudCoins = new();
    private UndoBar? _undoBar;
    private float _backAlpha = 1f;

    public void InitUndo()
    {
        Board = CubeManager?.GetComponent<MakeCube>();
        if (Board != null)
        {
            Board.MovesTakenBack += OnMovesTakenBack;
            Board.ClearCoinsLanded = ClearCoinsLanded;
            Board.PayForHint = PayForHint;
        }

        _undoBar = new UndoBar(
            Find(HudPath + "/PbUndo"),
            Find(HudPath + "/TextMoves")?.GetComponent<UiText>(),
            Find(HudPath + "/TextPar")?.GetComponent<UiText>(),
            OverDialogObject?.Find("PbUndo"));
        FinalMovesText = FinalDialogObject?.Find("TextMoves")?.GetComponent<UiText>();
        BestMoves = Math.Max(0, Prefs.GetInt(MovesKey));
        CoinsFlyingToHud = 0;
        _hudCoins.Clear();
        if (Find("Background/playback")?.GetComponent<SpriteRenderer>() is { } back)
        {
            _backAlpha = back.Color.A;
        }
    }

    private string MovesKey => ModeKey("RecordMoves") + SelLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>A move can be taken back: moves were played and the level is open, or lost for want of a move.</summary>
    public bool UndoAllowed =>
        Board is { CanUndo: true } && StartRunFlag && !TimeUpFlag && MainPage == 0
        && (GameOverType == GameOverNone || GameOverType == GameOverLost) && !(SpinDialigObj?.ActiveInHierarchy ?? false);

    /// <summary>The head-up undo button, Ctrl+Z and Backspace: takes back the last move.</summary>
    public void OnButtonUndo()
    {
        if (!KeepUndoBehindTaps())
        {
            TakeBackMove();
        }
    }

    private void TakeBackMove()
    {
        if (!UndoAllowed)
        {
            return;
        }

        ReleaseHintLockout();
        Board?.UndoMove();
    }

    /// <summary>The lost panel's and the dead-end notice's button: back to the latest position that can still win.</summary>
    public void OnButtonUndoWinnable()
    {
        if (!UndoAllowed)
        {
            return;
        }

        ReleaseHintLockout();
        Board?.UndoToWinnable();
    }

    private void ReleaseHintLockout()
    {
        if (_hintLockout)
        {
            _hintLockout = false;
            KeyBusyTime = 0f;
        }
    }

    private void CheckUndoKeys()
    {
        // Each key is a move back: both can arrive in one frame.
        if (Input.GetKeyDown(Key.Backspace))
        {
            OnButtonUndo();
        }

        if (Input.GetKeyDown(Key.CtrlZ))
        {
            OnButtonUndo();
        }
    }

    // Coins launched this frame join the count; landed ones leave it.
    private void TrackHudCoins(GuiMoveToScript? coin)
    {
        if (coin != null)
        {
            _hudCoins.Launched(coin);
        }
    }

    private void CountHudCoins()
    {
        _hudCoins.Count();
        CoinsFlyingToHud = _hudCoins.InFlight;
    }

    // The board took moves back: their clears' coins come off the level's count, and a stuck outcome and the
    // dead-end notice go (the board checks the position it left next, and the lost panel goes in the next frame).
    private void OnMovesTakenBack(TakenBack taken)
    {
        RecordCoinInc = Math.Max(0, RecordCoinInc - taken.Coins);
        if (FinalFlag == BoardResult.Lost)
        {
            FinalFlag = BoardResult.None;
        }

        DeadEndFlag = 0;
    }

    // A clear is taken back only once its coins are all on the counter, none still waiting in a bonus slot.
    private bool ClearCoinsLanded()
    {
        for (int i = 0; i < Math.Min(MakeCube.BonusSlotsUsed, BBonus.Length); i++)
        {
            if (BBonus[i].Exist)
            {
                return false;
            }
        }

        return CoinsFlyingToHud == 0;
    }

    private bool PayForHint()
    {
        if (HintCount <= 0)
        {
            return false;
        }

        HintCount--;
        return true;
    }

    // An undo of the move that left no way on: the lost panel goes and play goes on from the board as it is now.
    private void ResumeAfterUndo()
    {
        if (GameOverType != GameOverLost || TimeUpFlag || FinalFlag != BoardResult.None)
        {
            return;
        }

        GameOverType = GameOverNone;
        RunStep = PlayStep.Playing;
        StepCount = -1f;

        // The clock stood while the lost panel was up; it goes on from there, not from the wall's time.
        StartRunTime = (float)Time.Time - CurrentRunTime;
        OverDialogObject?.Hide();
        if (Find("Background/playback")?.GetComponent<SpriteRenderer>() is { } back)
        {
            back.Color = back.Color with { A = _backAlpha };
        }

        if (Board is { SpareAvailable: true })
        {
            MenuAddBar?.Show();
        }

        // The end of the level brought the banner up; play has it closed again.
        StartScript.BannerViewCloseFlag = true;

        Log.Info("Play resumed");
    }

    // The undo buttons as the line and the outcome allow. Like the hint, the foot of the display gives way to
    // the notice, the dialogs and the end panels, which carry their own way back; the keys still undo under them.
    private void ShowUndoState()
    {
        int moves = Board?.MoveCount ?? 0;
        bool shown = GameOverType == GameOverNone && MainPage == 0 && _deadEndShown == 0;
        _undoBar?.Show(shown, shown && UndoAllowed, moves > 0 && !TimeUpFlag, moves, Board?.Par?.Moves ?? 0);
    }

    /// <summary>The win's move count beside the par: logged, shown on the win panel, and kept when it is the fewest.</summary>
    private void RecordMoves()
    {
        int moves = Board?.MoveCount ?? 0;
        int par = Board?.Par?.Moves ?? 0;
        Log.Info("Moves " + moves.ToString(CultureInfo.InvariantCulture) + " shortest " + par.ToString(CultureInfo.InvariantCulture));
        GradeWin(moves, par);
        if (moves > 0 && (BestMoves <= 0 || moves < BestMoves))
        {
            BestMoves = moves;
            Prefs.SetInt(MovesKey, moves);
        }

        if (FinalMovesText != null)
        {
            FinalMovesText.Text = string.Format(CultureInfo.InvariantCulture, UiKit.Pick(GameText.WinMovesEn, GameText.WinMovesZh).Now, moves, par);
            FinalMovesText.Color = par > 0 && moves <= par ? ParInk : Ink;
        }
    }

    /// <summary>The par is known (or cannot be): the win panel can say it.</summary>
    private bool ParSettled => Board == null || Board.Par is Par || !Board.ParSearching;

    private static readonly Color ParInk = new(0.85f, 0.55f, 0.05f, 1f);
    private static readonly Color Ink = new(0.29f, 0.2f, 0.13f, 1f);
}
