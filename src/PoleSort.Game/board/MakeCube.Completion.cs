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
        int cleared = 0;
        for (int p = 0; p < DefBarMax; p++)
        {
            cCells top = Cells[p, 0];
            if (!top.Exist || Cells[p, 1].Type != top.Type || Cells[p, 2].Type != top.Type || Cells[p, 3].Type != top.Type)
            {
                continue;
            }

            cleared++;
            CellAmount -= 4;

            // A pick in the moment between the pick lockout and this check can hold the pole being
            // cleared; moving that selection later would move cells that are gone.
            if (SeledObjsCount > 0 && SeledObjsY[0] == p)
            {
                SeledObjsCount = 0;
            }

            int coins = 0;
            int[] pictures = new int[SlotMax];
            for (int s = 0; s < SlotMax; s++)
            {
                cCells c = Cells[p, s];
                pictures[s] = c.Idx;
                coins += AddBonus(c.NewPos) ? 1 : 0;
                c.Exist = false;
                if (CellObject[c.Idx] is { } picture)
                {
                    Destroy(picture, 0.3f);
                }
            }

            RecordClear(p, top.Type, pictures, coins);
            ShowClearReward(p);
            Log.Info("Pole " + p + " cleared");
        }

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
        FinalFlag = CellAmount == 0 ? BoardResult.Won : BoardResult.None;
        if (CellAmount != 0 && !CheckPairIdx())
        {
            FinalFlag = BoardResult.Lost;
        }

        if (FinalFlag == BoardResult.None)
        {
            CheckDeadEnd();
        }
    }

    /// <summary>Whether a useful move remains; a partial move whose only way on is straight back counts as none.</summary>
    public bool CheckPairIdx()
    {
        CanbePairCount = CheckPairCount();
        for (int a = 0; a < DefBarMax; a++)
        {
            int topA = CheckSelObjects(a, false);
            int roomA = FindFreeSpace(a, topA) + 1;
            for (int b = 0; b < DefBarMax; b++)
            {
                if (b != a && CheckSelObjects(b, false) == topA && roomA >= FindTypeCount(b, topA))
                {
                    return true;
                }
            }
        }

        bool flag = false;
        int lastFree = 0;
        for (int a = 0; a < DefBarMax; a++)
        {
            int topA = CheckSelObjects(a, false);
            for (int b = 0; b < DefBarMax; b++)
            {
                if (b == a)
                {
                    continue;
                }

                if (TakesRun(b, topA, out lastFree))
                {
                    flag = true;
                    if (lastFree != 3)
                    {
                        break;
                    }
                }
            }
        }

        Log.Info("CheckPairCount " + CanbePairCount + " " + SeledObjsCountPair + " " + SeledObjsJumpCount + " " + flag + " " + lastFree + " ");
        if (flag && CanbePairCount == 1 && SeledObjsCountPair >= 2 && SeledObjsJumpCount >= 1 && SeledObjsJumpCount != SeledObjsCountPair)
        {
            flag = false;
        }

        CanbePairCount = 0;
        SeledObjsJumpCount = 0;
        SeledObjsCountPair = 0;
        Log.Info("CheckPairIdxRR22 " + flag + " " + lastFree);
        return flag;
    }

    /// <summary>Number of legal source and target pole pairs; an empty target counts for every source.</summary>
    public int CheckPairCount()
    {
        int count = 0;
        for (int a = 0; a < DefBarMax; a++)
        {
            int topA = CheckSelObjects(a, false);
            for (int b = 0; b < DefBarMax; b++)
            {
                if (b != a && TakesRun(b, topA, out _))
                {
                    count++;
                }
            }
        }

        return count;
    }

    // Pole b can take a run of this type: it is empty, or its top cell is of the type with room above.
    private bool TakesRun(int b, int type, out int free)
    {
        free = FindFreeSpace(b, type);
        return free == 3 || (free >= 0 && free <= 2 && Cells[b, free + 1].Type == type);
    }
}
