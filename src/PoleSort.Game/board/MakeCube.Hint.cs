using System.Numerics;
using System.Globalization;
using PoleSort.Game.Play;
using PoleSort.Solver.Hints;

namespace PoleSort.Game.Board;

// The hint ("SetHint") and the dead-end check after each move, both answered by the solver.
public partial class MakeCube
{

    private readonly BoardSolving solving = new();
    private readonly List<int> hintCells = [];
    private bool hintAsked;
    private bool deadEndAsked;
    private string paidHintPosition = string.Empty;

    /// <summary>Pole of the run the hint shows, -1 while no hint is shown.</summary>
    public int HintFrom { get; private set; } = -1;

    /// <summary>Pole the hinted run goes to.</summary>
    public int HintTo { get; private set; } = -1;

    public BoardSolving Solving => solving;

    /// <summary>Asked when a hint is shown for a new position: true when one of the level's hints was paid for it.</summary>
    public Func<bool> PayForHint { get; set; } = static () => false;

    /// <summary>The spare pole is still hidden and can join play.</summary>
    public bool SpareAvailable => SpareReady();

    /// <summary>Shows the next move of a shortest solution from here: the run outlined, a line to its target pole.</summary>
    public void SetHint(int arg)
    {
        _ = arg;
        if (FinalFlag != BoardResult.None || Cells.GetLength(0) != PoleMax)
        {
            return;
        }

        hintAsked = true;
        AnswerHint();
    }

    /// <summary>Picture types of each pole in play, bottom first, as the records hold them now.</summary>
    public int[][] PolesInPlay()
    {
        var poles = new int[Math.Max(0, DefBarMax)][];
        for (int p = 0; p < poles.Length; p++)
        {
            var cells = new List<int>(SlotMax);
            for (int s = SlotMax - 1; s >= 0; s--)
            {
                if (Cells[p, s].Exist)
                {
                    cells.Add(Cells[p, s].Type);
                }
            }

            poles[p] = [.. cells];
        }

        return poles;
    }

    // Each frame: answers that waited for the last move's checks or for a background search.
    private void UpdateHint()
    {
        if (deadEndAsked)
        {
            AnswerDeadEnd();
        }

        if (hintAsked)
        {
            AnswerHint();
        }

        UpdateWayBack();
    }

    // Asked after every move's result check, after the spare pole joins play, and at a start with no move.
    private void CheckDeadEnd()
    {
        deadEndAsked = true;
        ForgetWayBack();
        AnswerDeadEnd();
    }

    private bool ChecksDue => CheckFinalTime > 0f || CheckFinalAllTime > 0f;

    private void AnswerDeadEnd()
    {
        if (ChecksDue)
        {
            return;
        }

        if (FinalFlag != BoardResult.None)
        {
            deadEndAsked = false;
            return;
        }

        if (solving.Answer(PolesInPlay(), SpareReady()) is not { } answer)
        {
            return;
        }

        deadEndAsked = false;
        PlayScript.DeadEndFlag = DeadEndOf(answer);
    }

    /// <summary>0 a win is left with the poles in play (or nothing is known), 1 only with the spare pole, 2 none at all.</summary>
    public static int DeadEndOf(Hint answer) => answer.Kind switch
    {
        HintKind.SpareFirst => 1,
        HintKind.None => 2,
        _ => 0,
    };

    private void AnswerHint()
    {
        // The last move's clearing and result check come first: they decide the position the hint is for.
        if (ChecksDue)
        {
            return;
        }

        if (FinalFlag != BoardResult.None)
        {
            hintAsked = false;
            return;
        }

        int[][] poles = PolesInPlay();
        bool spare = SpareReady();
        if (solving.Answer(poles, spare) is not { } hint)
        {
            return;
        }

        hintAsked = false;
        ClearHint();
        switch (hint.Kind)
        {
            case HintKind.Move:
                ShowHint(hint, poles, spare);
                break;
            case HintKind.SpareFirst:
                // The way on starts with the spare pole: the dead-end notice offers it.
                Log.Info("SetHint " + hint.From + " " + hint.To);
                PlayScript.DeadEndFlag = 1;
                break;
            case HintKind.None:
                Log.Info("SetHint none");
                PlayScript.DeadEndFlag = 2;
                break;
            case HintKind.Unknown:
                Log.Info("SetHint unknown");
                break;
            default:
                break;
        }
    }

    private void ShowHint(Hint hint, int[][] poles, bool spare)
    {
        // The hinted run is the one outlined; a selection elsewhere would blur that.
        SetSeldObjMaterial(false);
        DropSelection();

        HintFrom = hint.From;
        HintTo = hint.To;
        int top = TopSlot(HintFrom);
        int type = Cells[HintFrom, top].Type;
        for (int s = top; s < SlotMax && Cells[HintFrom, s].Exist && Cells[HintFrom, s].Type == type; s++)
        {
            hintCells.Add(Cells[HintFrom, s].Idx);
            ChangeSpriteMaterial(CellObject[Cells[HintFrom, s].Idx], true);
        }

        Log.Info("SetHint " + HintFrom + " " + HintTo);

        // Asking again for the same position shows the same move at no cost.
        string position = spare.ToString(CultureInfo.InvariantCulture) + string.Join("|", poles.Select(p => string.Join(",", p)));
        if (position != paidHintPosition && PayForHint())
        {
            paidHintPosition = position;
        }
    }

    /// <summary>While a hint stands, where its arrow runs in the world: from the run's top cell to the slot it lands in.</summary>
    public bool HintEnds(out Vector3 from, out Vector3 to)
    {
        from = to = default;
        if (HintFrom < 0 || HintTo < 0)
        {
            return false;
        }

        from = Cells[HintFrom, TopSlot(HintFrom)].OrgPos;
        to = Cells[HintTo, Math.Max(FindFreeSpace(HintTo, 0), 0)].OrgPos;
        return true;
    }

    /// <summary>Takes the hint off the board: the outline goes and the line stops.</summary>
    public void ClearHint()
    {
        if (HintFrom < 0)
        {
            return;
        }

        foreach (int n in hintCells)
        {
            ChangeSpriteMaterial(CellObject[n], false);
        }

        hintCells.Clear();
        HintFrom = -1;
        HintTo = -1;
    }

    private int TopSlot(int pole)
    {
        for (int s = 0; s < SlotMax; s++)
        {
            if (Cells[pole, s].Exist)
            {
                return s;
            }
        }

        return SlotMax - 1;
    }
}
