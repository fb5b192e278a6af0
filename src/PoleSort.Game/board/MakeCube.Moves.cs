using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Play;

namespace PoleSort.Game.Board;

public partial class MakeCube
{
    public const string SelectedMaterialPath = "Materials/MySolid_Contour_outside";
    public const string NormalMaterialPath = "Materials/MySpriteDefalt_Material";

    /// <summary>A pick of a slot marker ("Tab" + pole + slot): selects the pole's top run or moves the selection onto it.</summary>
    public void SeledObject(SceneObject? gobj)
    {
        if (gobj == null)
        {
            return;
        }

        ClearHint();
        if (BusyTime > 0f)
        {
            return;
        }

        if (ShowHintTime > 0.1f)
        {
            ShowHintTime = 0.05f;
        }

        string name = gobj.Name;
        if (name.Length < 4)
        {
            return;
        }

        int rey = name.Length >= 6 ? ((name[3] - 48) * 10) + (name[4] - 48) : name[3] - 48;
        if (rey < 0 || rey >= DefBarMax)
        {
            return;
        }

        if (SeledObjsCount == 0)
        {
            Pick(rey);
            return;
        }

        if (rey == SeledObjsY[0])
        {
            return;
        }

        int free = FindFreeSpace(rey, SeledObjsType);
        bool legal = free == 3 || (free >= 0 && free <= 2 && Cells[rey, free + 1].Type == SeledObjsType);
        if (legal)
        {
            // Picks and moves stand in the log, so a run can be read back against its timeline.
            Log.Info("Move " + SeledObjsY[0] + " " + rey);

            BusyTime = 0.4f;
            FlashMoveLine(Cells[SeledObjsY[0], SeledObjsX[0]].OrgPos, Cells[rey, free].OrgPos);
            SetSeldObjMaterial(false);
            RecordMove(rey, free);
            CellGoToNewPos(rey, free);
            CheckFinalTime = 0.5f;
        }
        else
        {
            Pick(rey);
        }
    }

    private void Pick(int rey)
    {
        SetSelObjects(rey);
        if (SeledObjsCount > 0)
        {
            Log.Info("Pick " + rey);
        }
    }

    /// <summary>Type of the pole's top cell; 0 for an empty pole.</summary>
    public int CheckSelObjects(int rey, bool flag)
    {
        for (int s = 0; s < SlotMax; s++)
        {
            if (Cells[rey, s].Exist)
            {
                return Cells[rey, s].Type;
            }
        }

        return 0;
    }

    /// <summary>The free slot directly above the top cell: 3 for an empty pole, -1 for a full one.</summary>
    public int FindFreeSpace(int rey, int type)
    {
        for (int s = SlotMax - 1; s >= 0; s--)
        {
            if (!Cells[rey, s].Exist)
            {
                return s;
            }
        }

        return -1;
    }

    /// <summary>Length of the run of <paramref name="type"/> at the top of the pole.</summary>
    public int FindTypeCount(int rey, int type)
    {
        int count = 0;
        for (int s = 0; s < SlotMax; s++)
        {
            cCells c = Cells[rey, s];
            if (!c.Exist)
            {
                continue;
            }

            if (c.Type != type)
            {
                break;
            }

            count++;
        }

        return count;
    }

    /// <summary>Selects the top run of pole <paramref name="rey"/>; an empty pole leaves the selection as it is.</summary>
    public void SetSelObjects(int rey)
    {
        int top = -1;
        for (int s = 0; s < SlotMax; s++)
        {
            if (Cells[rey, s].Exist)
            {
                top = s;
                break;
            }
        }

        if (top < 0)
        {
            return;
        }

        SeledObjsType = Cells[rey, top].Type;
        SetSeldObjMaterial(false);
        SeledObjsCount = 0;
        SeledObjsCountPair = 0;
        for (int s = top; s < SlotMax && SeledObjsCount < SeledObjsX.Length; s++)
        {
            cCells c = Cells[rey, s];
            if (!c.Exist)
            {
                continue;
            }

            if (c.Type != SeledObjsType)
            {
                break;
            }

            SeledObjsX[SeledObjsCount] = s;
            SeledObjsY[SeledObjsCount] = rey;
            SeledObjsCount++;
        }

        SeledObjsJumpCount = 0;
        SeledObjsCountPair = SeledObjsCount;
        SetSeldObjMaterial(true);
    }

    /// <summary>Moves the selection onto pole <paramref name="ney"/>, its top cell into slot <paramref name="nex"/> and the rest above it while they fit.</summary>
    public void CellGoToNewPos(int ney, int nex)
    {
        if (SeledObjsCount == 0)
        {
            return;
        }

        int moved = 0;
        for (int k = 0; k < SeledObjsCount; k++)
        {
            cCells from = Cells[SeledObjsY[k], SeledObjsX[k]];
            cCells to = Cells[ney, nex];
            int n = from.Idx;
            SceneObject? picture = CellObject[n];
            ChangeSpriteMaterial(picture, false);
            if (CellObjScript[n] is { } mover)
            {
                mover.NewScale = Facing(ney);
                mover.NewPosition = to.OrgPos;
                mover.Speed = 240f;
                mover.AniType = 1;
                mover.Status = 1;
            }

            if (picture != null)
            {
                picture.Name = "MJ:" + n + ":" + SeledObjsType + ":" + ney + ":" + nex;
            }

            from.Exist = false;
            to.NewPos = to.OrgPos;
            to.Dis = picture != null ? Vector3.Distance(to.NewPos, picture.Transform.Position) : 0f;
            to.Exist = true;
            to.Type = SeledObjsType;
            to.Status = 1;
            to.Idx = n;
            moved++;
            if (moved == SeledObjsCount)
            {
                break;
            }

            nex--;
            if (nex < 0)
            {
                break;
            }
        }

        SeledObjsJumpCount = moved;
        SeledObjsCount = 0;
    }

    /// <summary>Outlines the selected cells (true) or gives them the normal look (false).</summary>
    public void SetSeldObjMaterial(bool type)
    {
        for (int k = 0; k < SeledObjsCount; k++)
        {
            ChangeSpriteMaterial(CellObject[Cells[SeledObjsY[k], SeledObjsX[k]].Idx], type);
        }
    }

    public void ChangeSpriteMaterial(SceneObject? gobj, bool flag)
    {
        if (gobj == null || gobj.GetComponentInChildren<SpriteRenderer>() is not { } sr)
        {
            return;
        }

        if (Engine.LoadMaterial(flag ? SelectedMaterialPath : NormalMaterialPath) is { } m)
        {
            sr.Material = m;
        }
    }
}
