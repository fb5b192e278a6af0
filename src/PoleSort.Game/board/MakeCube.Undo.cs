using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Play;
using PoleSort.Solver.Hints;
using PoleSort.Solver.Model;

namespace PoleSort.Game.Board;

// The line of moves, taking moves back ("UndoMove", "UndoToWinnable") and the level's par.
public partial class MakeCube
{
    private readonly List<LineMove> line = [];
    private readonly List<int> lastMovePictures = [];
    private readonly List<(int Picture, Vector3 Target, Vector3 Scale, long Frame)> pendingGlides = [];
    private readonly Dictionary<int, long> freshPictures = [];
    private int undoAsked;
    private bool winnableAsked;
    private Task<Par>? parTask;
    private Task<Par>? spareParTask;
    private Par? spareParAnswer;
    private int[][] startPoles = [];
    private long parFrame = -1;

    /// <summary>Raised after an undo, with what it took back; play unwinds its coins and its outcome.</summary>
    public event Action<TakenBack>? MovesTakenBack;

    /// <summary>Asked before a clear is taken back: its coins have all landed on the counter (with no counter, at once).</summary>
    public Func<bool> ClearCoinsLanded { get; set; } = static () => true;

    /// <summary>Moves of the line now on the board; an undo takes one off.</summary>
    public int MoveCount => line.Count;

    /// <summary>The moves of the line, oldest first.</summary>
    public IReadOnlyList<LineMove> Line => line;

    /// <summary>The shortest win for the board in play, once the solver has found it: with the spare pole once it is on the board.</summary>
    public Par? Par => SpareOnBoard && LevelPar is { WithSpare: false } ? spareParAnswer : LevelPar;

    /// <summary>The level's own shortest win: without the spare pole where that wins, else with it.</summary>
    public Par? LevelPar { get; private set; }

    /// <summary>The spare pole has joined play on this board.</summary>
    public bool SpareOnBoard { get; private set; }

    /// <summary>A par's search is still running.</summary>
    public bool ParSearching => parTask != null || parFrame >= 0 || spareParTask != null || (SpareOnBoard && LevelPar is { WithSpare: false } && spareParAnswer == null);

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

    // The par is searched in the level's second frame, so the first never waits on it; within the hint's
    // budget there (every built-in level is), else on a background task. In the frame it stays reproducible.
    private void StartPar()
    {
        LevelPar = null;
        spareParAnswer = null;
        SpareOnBoard = false;
        parTask = null;
        spareParTask = null;
        parFrame = Time.FrameCount + 1;
    }

    private void FindPar()
    {
        parFrame = -1;
        int[][] poles = PolesInPlay();
        if (poles.Length == 0)
        {
            return;
        }

        startPoles = poles;
        LevelPar = Solver.Hints.Par.Within(poles, BoardSolving.MainThreadStates);
        if (LevelPar == null)
        {
            parTask = Task.Run(() => Solver.Hints.Par.Of(poles));
        }
    }

    // Once the spare pole is on the board the shortest is the board's with it, from the level's start.
    private void FindSparePar()
    {
        if (!SpareOnBoard || spareParAnswer != null || spareParTask != null || startPoles.Length == 0 || LevelPar is not { WithSpare: false })
        {
            return;
        }

        spareParAnswer = Solver.Hints.Par.WithSpareWithin(startPoles, BoardSolving.MainThreadStates);
        if (spareParAnswer == null)
        {
            spareParTask = SearchSparePar(startPoles);
        }
    }

    // Apart, so the frames that find nothing to do make no closure.
    private static Task<Par> SearchSparePar(int[][] poles) => Task.Run(() => Solver.Hints.Par.WithSpareWithin(poles, int.MaxValue) ?? default);

    private void ResetLine()
    {
        line.Clear();
        lastMovePictures.Clear();
        pendingGlides.Clear();
        freshPictures.Clear();
        undoAsked = 0;
        winnableAsked = false;
    }

    // Called as a move's cells set off, before the records show it: what the move takes, so it can be put back.
    private void RecordMove(int to, int freeSlot, BoardPosition before)
    {
        int from = SeledObjsY[0];
        int count = Math.Min(SeledObjsCount, freeSlot + 1);
        var fromSlots = new int[count];
        var toSlots = new int[count];
        var pictures = new int[count];
        for (int k = 0; k < count; k++)
        {
            fromSlots[k] = SeledObjsX[k];
            toSlots[k] = freeSlot - k;
            pictures[k] = Cells[from, SeledObjsX[k]].Idx;
        }

        line.Add(new LineMove(from, to, SeledObjsType, fromSlots, toSlots, pictures, before, PictureSlots()));
        lastMovePictures.Clear();
        lastMovePictures.AddRange(pictures);
    }

    private int[,] PictureSlots()
    {
        int poles = Cells.GetLength(0);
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
        if (parFrame >= 0 && Time.FrameCount >= parFrame)
        {
            FindPar();
        }

        if (parTask is { IsCompleted: true } done)
        {
            LevelPar = done.Status == TaskStatus.RanToCompletion ? done.Result : default(Par);
            parTask = null;
        }

        if (spareParTask is { IsCompleted: true } spareDone)
        {
            spareParAnswer = spareDone.Status == TaskStatus.RanToCompletion ? spareDone.Result : default(Par);
            spareParTask = null;
        }

        FindSparePar();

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
            if (CellObjScript[n] is { Status: >= 1 and <= 3 })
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
        int poles = Model.DefBarMax + (Model.SpareRevealed ? 0 : 1);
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

    // A picture not in its old slot glides back to it.
    private void GoHome(int n, int pole, int slot, Dictionary<int, (int Pole, int Slot)> now)
    {
        cCells back = Cells[pole, slot];
        back.Idx = n;
        if (now.TryGetValue(n, out (int Pole, int Slot) at) && at == (pole, slot))
        {
            return;
        }

        back.Status = 1;
        back.NewPos = back.OrgPos;
        if (CellObject[n] is { IsDestroyed: false } picture)
        {
            picture.Name = "MJ:" + n + ":" + Model.TypeAt(pole, slot) + ":" + pole + ":" + slot;
            back.Dis = Vector3.Distance(back.NewPos, picture.Transform.Position);
        }

        Glide(n, back.OrgPos, Facing(pole));
        lastMovePictures.Remove(n);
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

    // A cleared pole's picture made anew under its old number, standing in its slot.
    private void RestorePicture(int n, int type, int pole, int slot)
    {
        cCells c = Cells[pole, slot];
        SceneObject? picture = Instantiate(CellArtPath(type), c.OrgPos, Quaternion.Identity, MjMastObject);
        if (picture == null)
        {
            return;
        }

        picture.Transform.LocalScale = Facing(pole);
        picture.Name = "MJ:" + n + ":" + type + ":" + pole + ":" + slot;
        CellObject[n] = picture;
        CellObjScript[n] = picture.AddComponent<MoveAniToPosScript>();
        freshPictures[n] = Time.FrameCount;
        c.NewPos = c.OrgPos;
        c.Dis = 0f;
        c.Idx = n;
        c.Status = 1;
    }

    // A picture made this frame starts its flight once its mover has started, or the start would undo the target.
    private void Glide(int n, Vector3 target, Vector3 scale)
    {
        if (CellObjScript[n] is not { } mover)
        {
            return;
        }

        if (freshPictures.TryGetValue(n, out long made) && made == Time.FrameCount)
        {
            pendingGlides.Add((n, target, scale, Time.FrameCount));
            return;
        }

        StartGlide(mover, target, scale);
    }

    private void StartPendingGlides()
    {
        for (int i = pendingGlides.Count - 1; i >= 0; i--)
        {
            (int n, Vector3 target, Vector3 scale, long frame) = pendingGlides[i];
            if (Time.FrameCount <= frame)
            {
                continue;
            }

            pendingGlides.RemoveAt(i);
            if (CellObjScript[n] is { } mover && CellObject[n] is { IsDestroyed: false })
            {
                StartGlide(mover, target, scale);
            }
        }
    }

    private static void StartGlide(MoveAniToPosScript mover, Vector3 target, Vector3 scale)
    {
        mover.NewScale = scale;
        mover.NewPosition = target;
        mover.Speed = 240f;
        mover.AniType = 1;
        mover.Status = 1;
    }
}
