using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Board;

// The pictures of an undo: cleared ones made anew, moved ones gliding home.
public partial class MakeCube
{
    private readonly List<(int Picture, Vector3 Target, Vector3 Scale, long Frame)> pendingGlides = [];
    private readonly Dictionary<int, long> freshPictures = [];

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
