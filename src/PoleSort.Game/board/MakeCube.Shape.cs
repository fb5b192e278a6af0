using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Board;

// On a wide screen the poles stand upright in rows across the width: one row up to six poles, two up to
// fourteen, the spare pole at the end of its row. Slot 0, the open end, is at the top.
public partial class MakeCube
{
    /// <summary>The camera for a wide screen: 4 pixels a unit at the board, two rows of poles between the head-up bar and the moves.</summary>
    public static readonly Vector3 WideCameraPosition = new(0f, -3f, -234f);
    public const float WideCameraFieldOfView = 60f;

    private const float WideSlotPitch = 18f;
    private const float WideRowPitch = 80f;
    private const int WideOneRowMost = 6;

    // An upright pole stands behind its pictures and reaches a little below the lowest as its foot.
    private static readonly Vector3 PoleBehindCells = new(0f, 4f, -1f);

    private static readonly Quaternion Upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    private bool Wide => Screen.IsWide;

    private Vector3 PoleOffset => Wide ? PoleBehindCells : PoleBelowCells;

    // maxs counts two more than the poles on the board, as the upright layout has it.
    private static Vector3 WidePolePos(float rey, float rex, int maxs)
    {
        int poles = Math.Max(1, maxs - 2);
        int pole = (int)rey;
        bool twoRows = poles > WideOneRowMost;
        int top = twoRows ? (poles + 1) / 2 : poles;
        int row = twoRows && pole >= top ? 1 : 0;
        int inRow = row == 0 ? top : poles - top;
        int col = row == 0 ? pole : pole - top;

        // Both rows share the first row's spacing. A pole not on the board (the spare before it is bought)
        // waits one place past the end of its row.
        float pitch = top <= 4 ? 44f : top <= 5 ? 38f : 32f;
        float x = (col - ((inRow - 1) / 2f)) * pitch;
        float rowY = twoRows ? (row == 0 ? WideRowPitch / 2f : -WideRowPitch / 2f) : 0f;
        return new Vector3(x, rowY + ((1.5f - rex) * WideSlotPitch), 0f);
    }

    /// <summary>Lays the board out again for the screen's shape where it stands: slots, poles and pictures move at once, a picture in flight flies on to its new place.</summary>
    public override void OnScreenChanged()
    {
        RateHW = Screen.Width / (float)Screen.Height;
        if (Cells == null || BPoles == null || MjMastObject == null)
        {
            return;
        }

        CaleAllPolePos();
        for (int p = 0; p <= DefBarMax && p < PoleMax; p++)
        {
            for (int s = 0; s < SlotMax; s++)
            {
                cCells c = Cells[p, s];
                if (c.Fobj is { } marker)
                {
                    marker.Transform.Position = c.OrgPos + MarkerDepth;
                }

                if (c.Script is { } slotMover)
                {
                    Settle(slotMover, c.OrgPos + MarkerDepth);
                }
            }

            bPoles b = BPoles[p];
            if (b.Gobj is { } pole)
            {
                pole.Transform.Position = b.OrgPos;
                pole.Transform.Rotation = PoleTurn;
            }

            if (b.Script is { } poleMover)
            {
                Settle(poleMover, b.OrgPos);
            }
        }

        foreach (SceneObject child in MjMastObject.Children)
        {
            string[] parts = child.Name.Split(':');
            if (parts.Length < 5 || child.GetComponent<MoveAniToPosScript>() is not { } mover)
            {
                continue;
            }

            int pole = Str2Int(parts[3]);
            int slot = Str2Int(parts[4]);
            if (pole < 0 || pole >= PoleMax || slot < 0 || slot >= SlotMax)
            {
                continue;
            }

            Vector3 to = Cells[pole, slot].NewPos;
            mover.NewPosition = to;
            mover.NewScale = Facing(pole);
            if (mover.Status is not (2 or 3))
            {
                child.Transform.Position = to;
                child.Transform.LocalScale = Facing(pole);
                mover.Status = 0;
            }
        }
    }

    private static void Settle(BoardMover mover, Vector3 at)
    {
        mover.NewPosition = at;
        mover.OrgPosition = at;
        mover.Transform.Position = at;
        mover.Status = 0;
    }

    // Poles lie flat as shelves on an upright screen and stand upright on a wide one.
    private Quaternion PoleTurn => Wide ? Upright : Quaternion.Identity;
}
