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
    private DelayedTravel _travel = new(0.5f, -1f);

    public float DelayTime
    {
        get => _travel.Delay;
        set => _travel.Delay = value;
    }

    /// <summary>Units per second.</summary>
    public float Speed = 10f;

    /// <summary>Seconds before it is put on the target regardless; negative for no limit.</summary>
    public float MoveTime
    {
        get => _travel.Move;
        set => _travel.Move = value;
    }

    public int Status;
    public int PathId;

    public override void Update()
    {
        if (Status != StatusMoving)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (_travel.Waiting(dt))
        {
            return;
        }

        if (_travel.Travels(dt))
        {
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
