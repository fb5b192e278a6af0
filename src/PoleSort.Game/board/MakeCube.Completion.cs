using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Play;

namespace PoleSort.Game.Board;

public partial class MakeCube
{
    public const int BonusSlotsUsed = 64;

    /// <summary>Clears every full pole of one picture type, with a coin fly-in per cleared cell; returns how many poles it cleared.</summary>
    public int CheckFinalGroup()
    {
        int cleared = Model.CheckFinalGroup();
        foreach (int p in Model.LastCleared)
        {
            int coins = 0;
            int[] pictures = new int[SlotMax];
            for (int s = 0; s < SlotMax; s++)
            {
                cCells c = Cells[p, s];
                pictures[s] = c.Idx;
                coins += AddBonus(c.NewPos) ? 1 : 0;
                if (CellObject[c.Idx] is { } picture)
                {
                    Destroy(picture, 0.3f);
                }
            }

            RecordClear(p, Cells[p, 0].Type, pictures, coins);
            ShowClearReward(p);
            Log.Info("Pole " + p + " cleared");
        }

        ShowModel();
        return cleared;
    }

    /// <summary>Starts one coin fly-in from a world position, in the first free bonus slot; false when all are in use.</summary>
    public bool AddBonus(Vector3 pos)
    {
        bBonus[] slots = PlayScript.BBonus;
        int last = Math.Min(BonusSlotsUsed, slots.Length);
        for (int i = 0; i < last; i++)
        {
            bBonus b = slots[i];
            if (b.Exist)
            {
                continue;
            }

            Vector3 screen = MainCamera?.WorldToScreenPoint(pos) ?? Vector3.Zero;
            b.HideFlag = false;
            b.Type = true;
            b.IncFlag = true;
            b.Speed = 1600f;
            b.Pos = new Vector3(screen.X, screen.Y, 0f);
            b.Exist = true;
            return true;
        }

        return false;
    }

    private void CheckFinalResult()
    {
        Model.CheckResult();
        ShowModel();
        FinalFlag = Model.FinalFlag;
        if (FinalFlag == BoardResult.None)
        {
            CheckDeadEnd();
        }
    }

    /// <summary>Whether a useful move remains; a partial move whose only way on is straight back counts as none.</summary>
    public bool CheckPairIdx()
    {
        bool any = Model.CheckPairIdx();
        ShowModel();
        return any;
    }

    /// <summary>Number of legal source and target pole pairs; an empty target counts for every source.</summary>
    public int CheckPairCount() => Model.CheckPairCount();
}
