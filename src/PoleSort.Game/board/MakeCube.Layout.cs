using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Board;

public partial class MakeCube
{
    private static readonly Vector3 PoleBelowCells = new(0f, 14f, 0f);
    private static readonly Vector3 MarkerDepth = new(0f, 0f, 0.3f);

    /// <summary>Where slot <paramref name="rex"/> (1.5 for the pole's centre) of pole <paramref name="rey"/> stands in a layout of <paramref name="maxs"/> poles.</summary>
    public Vector3 CalePolePos(float rey, float rex, int maxs)
    {
        if (Wide)
        {
            return WidePolePos(rey, rex, maxs);
        }

        int half = (maxs + 1) / 2;
        float step = -(105 / half);
        if (RateHW > 0.74f)
        {
            step *= 0.85f;
        }

        int pole = (int)rey;
        bool left = pole % 2 == 0;
        float x = left ? -18f - (18f * rex) : 18f + (18f * rex);
        float row = maxs % 2 == 0 && !left ? rey - 1f : rey;
        float y = (row * step) + 80f;
        y += 0.5f;
        return new Vector3(x, y, 0f);
    }

    /// <summary>Home positions of every slot and pole, in this layout and in the one with one more pole.</summary>
    public void CaleAllPolePos()
    {
        int n = DefBarMax + 2;
        for (int p = 0; p < n; p++)
        {
            for (int s = 0; s < SlotMax; s++)
            {
                cCells c = Cells[p, s];
                c.OrgPos = CalePolePos(p, s, n);
                c.NewPos = c.OrgPos;
                c.AddPos = CalePolePos(p, s, DefBarMax + 3);
            }
        }

        for (int p = 0; p < n; p++)
        {
            bPoles b = BPoles[p];
            b.OrgPos = CalePolePos(p, 1.5f, n) - PoleOffset;
            b.NewPos = b.OrgPos;
            b.AddPos = CalePolePos(p, 1.5f, DefBarMax + 3) - PoleOffset;
        }
    }

    /// <summary>Lays out the poles and creates the slot markers and pole pictures, the hidden spare pole included.</summary>
    public void InitLocTab()
    {
        ResetLine();
        CaleAllPolePos();
        SceneObject? fixedLocs = Find("FixedLocs");
        RemoveChildren(fixedLocs);
        quatAng = Quaternion.Identity;
        for (int p = 0; p <= DefBarMax; p++)
        {
            for (int s = 0; s < SlotMax; s++)
            {
                cCells c = Cells[p, s];
                SceneObject? marker = Instantiate("DefInit/LocPos0", c.OrgPos + MarkerDepth, quatAng, fixedLocs);
                if (marker != null)
                {
                    marker.Name = "Tab" + p + s;
                }

                c.Fobj = marker;
                c.Script = marker?.GetComponent<MoveToPosScript>();
                c.Exist = false;
            }
        }

        for (int p = 0; p <= DefBarMax; p++)
        {
            bPoles b = BPoles[p];
            SceneObject? pole = Instantiate("DefInit/lv_pole", b.OrgPos, PoleTurn, fixedLocs);
            b.OrgScale = pole?.Transform.LocalScale ?? Vector3.One;
            b.Gobj = pole;
            b.Script = pole?.GetComponent<MoveToPosScript>();
        }

        if (BPoles[DefBarMax].Gobj is { } spare)
        {
            spare.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Puts a cell of picture type <paramref name="rei"/> on the lowest free slot of pole <paramref name="rey"/>.</summary>
    public void AddCell(int rey, int rei)
    {
        int slot = -1;
        // Searches from the bottom up: with slots 3 and 2 taken, the cell lands on 1. A full pole,
        // or art that cannot be created, leaves the records and counters as they were.
        for (int s = SlotMax - 1; s >= 0; s--)
        {
            if (!Cells[rey, s].Exist)
            {
                slot = s;
                break;
            }
        }

        if (slot < 0)
        {
            return;
        }

        cCells c = Cells[rey, slot];
        quatAng = Quaternion.Identity;
        SceneObject? cell = Instantiate(CellArtPath(rei), c.OrgPos, quatAng, MjMastObject);
        if (cell == null)
        {
            return;
        }

        CellObject[CellObjIdx] = cell;
        cell.Transform.LocalScale = Facing(rey);
        // MoveAllAnimalToPos reads the last two fields back: "MJ:5:7:2:3" is cell 5 of type 7 on
        // pole 2, slot 3. A cell that changes slot needs a new name too, or it is sent back to the
        // old slot.
        cell.Name = "MJ:" + CellObjIdx + ":" + rei + ":" + rey + ":" + slot;
        c.Dis = Vector3.Distance(c.NewPos, cell.Transform.Position);
        MoveAniToPosScript mover = cell.AddComponent<MoveAniToPosScript>();
        CellObjScript[CellObjIdx] = mover;
        mover.NewPosition = c.OrgPos;
        c.NewPos = c.OrgPos;
        c.Idx = CellObjIdx;
        c.Exist = true;
        c.Type = rei;
        c.Status = 0;
        CellObjIdx += 1;
        // CheckFinalGroup takes 4 off for each pole it clears, but CellObjIdx stays, so adding a
        // cell after a clear would count the cleared ones again.
        CellAmount = CellObjIdx;
    }

    /// <summary>The art of a picture type: "Cells/Animation/Ani07", "Cells/Animation/Ani12".</summary>
    public static string CellArtPath(int type) => type < 10 ? "Cells/Animation/Ani0" + type : "Cells/Animation/Ani" + type;

    // Pictures face left; those on left-hand (even) poles are mirrored to face the centre line. Upright poles have no side.
    private Vector3 Facing(int pole) => pole % 2 == 1 || Wide ? new Vector3(5f, 5f, 5f) : new Vector3(-5f, 5f, 5f);

    /// <summary>Moves every slot, pole picture and cell to the layout with one more pole; runs after <see cref="DefBarMax"/> went up by one.</summary>
    public void ChangeLocTab()
    {
        // DefBarMax already counts the former spare pole, now at DefBarMax - 1, so this loop
        // brings it back from zero size.
        for (int i = 0; i < DefBarMax; i++)
        {
            if (BPoles[i].Gobj is { } g)
            {
                g.Transform.LocalScale = BPoles[i].OrgScale;
            }
        }

        for (int i = 0; i < DefBarMax; i++)
        {
            for (int j = 0; j < SlotMax; j++)
            {
                cCells c = Cells[i, j];
                // AddPos must date from a CaleAllPolePos call made while DefBarMax was still one
                // lower.
                c.OrgPos = c.AddPos + MarkerDepth;
                c.NewPos = c.OrgPos;
                if (c.Script != null)
                {
                    c.Script.NewPosition = c.OrgPos;
                    c.Script.Speed = 50f;
                    c.Script.Status = 1;
                }
            }
        }

        for (int i = 0; i < DefBarMax; i++)
        {
            bPoles b = BPoles[i];
            b.NewPos = b.AddPos;
            if (b.Script != null)
            {
                b.Script.NewPosition = b.AddPos;
                b.Script.Speed = 50f;
                b.Script.Status = 1;
            }
        }

        // Runs last because it reads the NewPos values set above.
        MoveAllAnimalToPos();
    }

    /// <summary>Sends every cell picture to the slot its name carries.</summary>
    public void MoveAllAnimalToPos()
    {
        if (MjMastObject == null)
        {
            return;
        }

        foreach (SceneObject child in MjMastObject.Children)
        {
            string[] parts = child.Name.Split(':');
            if (parts.Length < 5)
            {
                continue;
            }

            int pole = Str2Int(parts[3]);
            int slot = Str2Int(parts[4]);
            // A child whose name gives a pole or slot out of range, or that has no mover, stays
            // where it is.
            if (pole < 0 || pole >= PoleMax || slot < 0 || slot >= SlotMax || child.GetComponent<MoveAniToPosScript>() is not { } mover)
            {
                continue;
            }

            mover.NewScale = Facing(pole);
            mover.NewPosition = Cells[pole, slot].NewPos;
            mover.Speed = 50f;
            mover.AniType = 0;
            mover.Status = 1;
        }
    }

    private void RemoveChildren(SceneObject? parent)
    {
        if (parent == null)
        {
            return;
        }

        // Loops over a copy, since destroying a child can change the parent's own list.
        foreach (SceneObject child in parent.Children.ToArray())
        {
            Engine.DestroyImmediate(child);
        }
    }
}
