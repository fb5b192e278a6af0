using PoleSort.Solver.Model;

namespace PoleSort.Game.Board;

// A level opened part-way through: the same level afresh with a line of moves already played on it.
public partial class MakeCube
{
    private (List<(int From, int To)> Moves, bool Spare)? openAfterStart;

    /// <summary>The moves of the line, oldest first, as pole pairs.</summary>
    public IReadOnlyList<(int From, int To)> LineMoves => [.. line.Select(m => (m.From, m.To))];

    /// <summary>
    /// Opens the level in play afresh at the position after <paramref name="moves"/>, the spare pole on the board when
    /// <paramref name="spareOnBoard"/>: no flights, every picture in its slot, and the moves the line of play, so
    /// undo takes them back one by one. A clear on the way counts its four coins as paid. False, leaving the level
    /// as it opens, when a move is not legal there. Asked before the board has started, it is done as it starts.
    /// </summary>
    public bool OpenAfter(IReadOnlyList<(int From, int To)> moves, bool spareOnBoard)
    {
        if (Cells.GetLength(0) != PoleMax)
        {
            openAfterStart = ([.. moves], spareOnBoard);
            return true;
        }

        LoadLevelAfresh();
        if (spareOnBoard && SpareReady())
        {
            RevealSpare();
        }

        foreach ((int from, int to) in moves)
        {
            if (!PlayQuietly(from, to))
            {
                Log.Error("OpenAfter: the move " + from + " " + to + " is not legal after " + line.Count + " moves; the level opens afresh");
                LoadLevelAfresh();
                SnapPictures();
                return false;
            }
        }

        SnapPictures();
        if (line.Count > 0)
        {
            CheckFinalResult();
        }

        Log.Info("Opened after " + line.Count + " moves");
        return true;
    }

    private void OpenPendingLine()
    {
        if (openAfterStart is { } open)
        {
            openAfterStart = null;
            OpenAfter(open.Moves, open.Spare);
        }
    }

    private void LoadLevelAfresh()
    {
        ClearHint();
        CheckFinalTime = 0f;
        CheckFinalAllTime = 0f;
        BusyTime = 0f;
        FinalFlag = BoardResult.None;
        LoadMemoryToBuffer(SelLevel);
    }

    // One move and its clears as the board plays them, without flights, coins or the result check.
    private bool PlayQuietly(int from, int to)
    {
        if (from == to || from < 0 || to < 0 || from >= DefBarMax || to >= DefBarMax || !Model.Select(from))
        {
            return false;
        }

        ShowModel();
        int free = Model.FindFreeSpace(to);
        BoardPosition before = Model.Position;
        if (Model.Pick(to) != PickResult.Moved)
        {
            Model.Deselect();
            ShowModel();
            return false;
        }

        RecordMove(to, free, before);
        ShowMove(to, free, Model.LastMoved);
        Model.CheckFinalGroup();
        foreach (int p in Model.LastCleared)
        {
            int[] pictures = new int[SlotMax];
            for (int s = 0; s < SlotMax; s++)
            {
                pictures[s] = Cells[p, s].Idx;
                CellObjScript[pictures[s]]?.Finish();
                if (CellObject[pictures[s]] is { } picture)
                {
                    Engine.DestroyImmediate(picture);
                }
            }

            RecordClear(p, Cells[p, 0].Type, pictures, SlotMax);
        }

        ShowModel();
        return true;
    }

    // Every marker, pole and picture on its target now.
    private void SnapPictures()
    {
        for (int p = 0; p < Cells.GetLength(0); p++)
        {
            for (int s = 0; s < SlotMax; s++)
            {
                Cells[p, s].Script?.Finish();
            }

            BPoles[p].Script?.Finish();
        }

        foreach (MoveAniToPosScript? mover in CellObjScript)
        {
            mover?.Finish();
        }
    }
}
