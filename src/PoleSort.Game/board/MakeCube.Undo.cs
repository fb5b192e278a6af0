using PoleSort.Game.Play;
using PoleSort.Solver.Model;

namespace PoleSort.Game.Board;

// The line of moves and taking moves back ("UndoMove", "UndoToWinnable").
public partial class MakeCube
{
    private readonly List<LineMove> line = [];
    private readonly List<int> lastMovePictures = [];
    private int undoAsked;
    private bool winnableAsked;

    /// <summary>Raised after an undo, with what it took back; play unwinds its coins and its outcome.</summary>
    public event Action<TakenBack>? MovesTakenBack;

    /// <summary>Asked before a clear is taken back: its coins have all landed on the counter (with no counter, at once).</summary>
    public Func<bool> ClearCoinsLanded { get; set; } = static () => true;

    /// <summary>Moves of the line now on the board; an undo takes one off.</summary>
    public int MoveCount => line.Count;

    /// <summary>The moves of the line, oldest first.</summary>
    public IReadOnlyList<LineMove> Line => line;

    /// <summary>A move can be taken back now or once the move in flight has landed.</summary>
    public bool CanUndo => line.Count > 0 && FinalFlag != BoardResult.Won;

    /// <summary>Undo requests waiting for the board to settle.</summary>
    public bool UndoPending => undoAsked > 0 || winnableAsked || pendingGlides.Count > 0;

    /// <summary>Takes back the last move, once the move in flight and its clearing are done.</summary>
    public void UndoMove()
    {
        if (CanUndo && undoAsked < line.Count)
        {
            undoAsked++;
        }
    }

    /// <summary>Takes back moves to the latest position of the line from which the level can still be won.</summary>
    public void UndoToWinnable()
    {
        if (CanUndo)
        {
            winnableAsked = true;
        }
    }

    private void ResetLine()
    {
        line.Clear();
        lastMovePictures.Clear();
        pendingGlides.Clear();
        freshPictures.Clear();
        undoAsked = 0;
        winnableAsked = false;
        ForgetWayBack();
    }

    // Called as a move's cells set off, before the records show it: where the move started, so it can be put back.
    private void RecordMove(int to, int freeSlot, BoardPosition before)
    {
        line.Add(new LineMove(SeledObjsY[0], to, before, PictureSlots()));
        lastMovePictures.Clear();
        for (int k = 0; k < Math.Min(SeledObjsCount, freeSlot + 1); k++)
        {
            lastMovePictures.Add(Cells[SeledObjsY[k], SeledObjsX[k]].Idx);
        }
    }

    private int[,] PictureSlots()
    {
        int poles = ModelPoles;
        var slots = new int[poles, SlotMax];
        for (int p = 0; p < poles; p++)
        {
            for (int s = 0; s < SlotMax; s++)
            {
                slots[p, s] = Cells[p, s].Idx;
            }
        }

        return slots;
    }

    // A cleared pole belongs to the latest move onto it: that move filled it. Moves made after that one but
    // before the clear (within its half second) start from a position with the pole already gone.
    private void RecordClear(int pole, int type, int[] pictures, int coins)
    {
        for (int i = line.Count - 1; i >= 0; i--)
        {
            if (line[i].To == pole)
            {
                line[i].Cleared.Add(new ClearedPole(pole, type, pictures, coins));
                for (int j = i + 1; j < line.Count; j++)
                {
                    line[j].Before.ClearPole(pole);
                }

                return;
            }
        }
    }

    // Each frame: the par's answer, glides of restored pictures and undo requests once the board has settled.
    private void UpdateUndo()
    {
        UpdatePar();
        StartPendingGlides();
        if (undoAsked == 0 && !winnableAsked)
        {
            return;
        }

        if (FinalFlag == BoardResult.Won || line.Count == 0)
        {
            undoAsked = 0;
            winnableAsked = false;
            return;
        }

        if (!Settled())
        {
            return;
        }

        if (winnableAsked)
        {
            // A lost level must take back at least its last move; elsewhere the position on the board counts.
            int[][]? here = FinalFlag == BoardResult.Lost ? null : PolesInPlay();
            if (solving.LatestWinnable(LineBack(), SpareReady(), here) is not { } back)
            {
                return;
            }

            winnableAsked = false;
            undoAsked = 0;
            if (CoinsWaiting(back))
            {
                // Asked again next frame, from the same answer.
                winnableAsked = true;
                return;
            }

            Log.Info("Undo to winnable " + back);
            if (back == 0)
            {
                return;
            }

            AfterUndo(TakeBack(back));
            return;
        }

        int steps = Math.Min(undoAsked, line.Count);
        if (CoinsWaiting(steps))
        {
            return;
        }

        undoAsked = 0;
        AfterUndo(TakeBack(steps));
    }

    // The last move has landed and its clearing and result check are done.
    private bool Settled()
    {
        if (ChecksDue || BusyTime > 0f)
        {
            return false;
        }

        foreach (int n in lastMovePictures)
        {
            // A picture of a cleared pole is gone wherever its flight stood.
            if (CellObjScript[n] is { Status: >= 1 and <= 3 } mover && !mover.SceneObject.IsDestroyed)
            {
                return false;
            }
        }

        return true;
    }

    // A clear's coins are taken back from the head-up count only once they have all landed on it.
    private bool CoinsWaiting(int steps)
    {
        bool paid = false;
        for (int i = 0; i < steps && i < line.Count; i++)
        {
            paid |= line[line.Count - 1 - i].Coins > 0;
        }

        return paid && !ClearCoinsLanded();
    }

    /// <summary>The positions the line goes back through, newest first: after taking back one move, two, ... all.</summary>
    public List<int[][]> LineBack()
    {
        var positions = new List<int[][]>(line.Count);
        for (int i = line.Count - 1; i >= 0; i--)
        {
            positions.Add(line[i].Before.Poles(Math.Max(0, DefBarMax)));
        }

        return positions;
    }

    // Goes back to the position before the last `steps` moves: cleared poles' pictures are made anew where
    // they stood, then every picture away from its old slot glides home.
    private TakenBack TakeBack(int steps)
    {
        int coins = 0;
        ClearHint();
        SetSeldObjMaterial(false);
        var now = new Dictionary<int, (int Pole, int Slot)>();
        int poles = ModelPoles;
        for (int p = 0; p < poles; p++)
        {
            for (int s = 0; s < SlotMax; s++)
            {
                if (Cells[p, s].Exist)
                {
                    now[Cells[p, s].Idx] = (p, s);
                }
            }
        }

        LineMove oldest = line[^steps];
        for (int i = 0; i < steps; i++)
        {
            LineMove m = line[^1];
            line.RemoveAt(line.Count - 1);
            foreach (ClearedPole c in m.Cleared)
            {
                for (int s = 0; s < SlotMax; s++)
                {
                    RestorePicture(c.Pictures[s], c.Type, c.Pole, s);
                    now[c.Pictures[s]] = (c.Pole, s);
                }
            }

            coins += m.Coins;
            Log.Info("Undo " + m.From + " " + m.To);
        }

        Model.Restore(oldest.Before);
        for (int p = 0; p < poles; p++)
        {
            for (int s = 0; s < SlotMax; s++)
            {
                if (Model.Exists(p, s))
                {
                    GoHome(oldest.PicturesBefore[p, s], p, s, now);
                }
            }
        }

        ShowModel();
        return new TakenBack(steps, coins);
    }

    // Play hears of the undo before the dead-end check of the position it left.
    private void AfterUndo(TakenBack taken)
    {
        // Taking back the move that left no way on opens the level again.
        if (FinalFlag == BoardResult.Lost)
        {
            FinalFlag = BoardResult.None;
            RunStep = PlayStep.Opening;
        }

        MovesTakenBack?.Invoke(taken);
        CheckDeadEnd();
    }


}
