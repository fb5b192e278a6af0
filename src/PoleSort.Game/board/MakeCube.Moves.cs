using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Play;
using PoleSort.Solver.Model;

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

        if (SeledObjsCount > 0 && rey == SeledObjsY[0])
        {
            return;
        }

        int from = SeledObjsY[0];
        int fromSlot = SeledObjsX[0];
        int free = Model.FindFreeSpace(rey);
        BoardPosition? before = SeledObjsCount > 0 ? Model.Position : null;
        PickResult result = Model.Pick(rey);
        if (result == PickResult.Moved)
        {
            // Picks and moves stand in the log, so a run can be read back against its timeline.
            Log.Info("Move " + from + " " + rey);

            BusyTime = 0.4f;
            FlashMoveLine(Cells[from, fromSlot].OrgPos, Cells[rey, free].OrgPos);
            SetSeldObjMaterial(false);
            RecordMove(rey, free, before!);
            ShowMove(rey, free, Model.LastMoved);
            CheckFinalTime = 0.5f;
        }
        else if (result == PickResult.Selected)
        {
            ShowSelection();
            Log.Info("Pick " + rey);
        }
    }

    /// <summary>Type of the pole's top cell; 0 for an empty pole.</summary>
    public int CheckSelObjects(int rey, bool flag)
    {
        _ = flag;
        return Model.CheckSelObjects(rey);
    }

    /// <summary>The free slot directly above the top cell: 3 for an empty pole, -1 for a full one.</summary>
    public int FindFreeSpace(int rey, int type)
    {
        _ = type;
        return Model.FindFreeSpace(rey);
    }

    /// <summary>Length of the run of <paramref name="type"/> at the top of the pole.</summary>
    public int FindTypeCount(int rey, int type) => Model.FindTypeCount(rey, type);

    /// <summary>Selects the top run of pole <paramref name="rey"/>; an empty pole leaves the selection as it is.</summary>
    public void SetSelObjects(int rey)
    {
        if (Model.Select(rey))
        {
            ShowSelection();
        }
    }

    // The old selection loses its outline, the model's new one gets it.
    private void ShowSelection()
    {
        SetSeldObjMaterial(false);
        ShowModel();
        SetSeldObjMaterial(true);
    }

    // The pictures of the run just moved fly from the selection's slots to pole ney, the first into slot nex and the rest above it.
    private void ShowMove(int ney, int nex, int moved)
    {
        for (int k = 0; k < moved; k++)
        {
            cCells from = Cells[SeledObjsY[k], SeledObjsX[k]];
            cCells to = Cells[ney, nex - k];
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
                picture.Name = "MJ:" + n + ":" + SeledObjsType + ":" + ney + ":" + (nex - k);
            }

            to.NewPos = to.OrgPos;
            to.Dis = picture != null ? Vector3.Distance(to.NewPos, picture.Transform.Position) : 0f;
            to.Status = 1;
            to.Idx = n;
        }

        ShowModel();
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
