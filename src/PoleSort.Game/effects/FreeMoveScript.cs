using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>Set <see cref="Status"/> to 2 and it waits, then moves to <see cref="NewPosition"/> and reports 9 on arrival.</summary>
public class FreeMoveScript : Behaviour
{
    public const int StatusMoving = 2;
    public const int StatusArrived = 9;

    public const int PbThemesShiftMax = 8;

    public Vector3 NewPosition;
    public Vector3 OrgPosition;
    public float DelayTime = 0.5f;

    /// <summary>Units per second.</summary>
    public float Speed = 10f;

    /// <summary>Seconds before it is put on the target regardless; negative for no limit.</summary>
    public float MoveTime = -1f;

    public int Status;
    public int PathId;

    public override void Update()
    {
        if (Status != StatusMoving)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (DelayTime >= 0f)
        {
            DelayTime -= dt;
            return;
        }

        if (MoveTime >= 0f)
        {
            MoveTime -= dt;
            if (MoveTime < 0f)
            {
                Transform.Position = NewPosition;
                Status = StatusArrived;
            }
        }

        Transform.Position = Motion.Towards(Transform.Position, NewPosition, Speed * dt);
        if (Vector3.DistanceSquared(Transform.Position, NewPosition) < 9.9999994e-11f)
        {
            Status = StatusArrived;
        }
    }
}
