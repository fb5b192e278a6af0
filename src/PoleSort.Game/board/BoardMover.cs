using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;
using PoleSort.Game.Effects;

namespace PoleSort.Game.Board;

/// <summary>
/// A board mover: set <see cref="Status"/> to 1 and it waits a moment, glides to <see cref="NewPosition"/> and
/// reports 9 once it is there.
/// </summary>
public abstract class BoardMover : Behaviour
{
    public string? Langauge;
    public SceneObject? MainManager;
    public int Status;
    public Vector3 NewPosition;
    public Vector3 OrgPosition;
    public float Speed = 5f;

    private DelayedTravel _travel = new(0.25f, 0.65f);

    public float DelayTime
    {
        get => _travel.Delay;
        set => _travel.Delay = value;
    }

    public float MoveTime
    {
        get => _travel.Move;
        set => _travel.Move = value;
    }

    public override void Start()
    {
        OrgPosition = Transform.Position;
        NewPosition = Transform.Position;
    }

    public override void Update()
    {
        // Instant animation: the glide is over in the frame it is asked for.
        if (GameSettings.Animation == AnimationSpeed.Instant && Status is >= 1 and <= 3)
        {
            if (Status < 3)
            {
                Depart();
            }

            Finish();
            return;
        }

        float dt = Time.BoardDt();
        switch (Status)
        {
            case 1:
                _travel = new DelayedTravel(0.1f, 0.65f);
                Status = 2;
                break;
            case 2:
                if (_travel.WaitOver(dt))
                {
                    Depart();
                    Status = 3;
                }

                break;
            case 3:
                if (_travel.Travels(dt))
                {
                    TravelStep(Transform, NewPosition, Speed * dt);
                    if (CloseEnough())
                    {
                        _travel.Move = -1f;
                    }
                }

                if (_travel.TimeUp)
                {
                    Arrive();
                    Status = 9;
                }

                break;
            default:
                break;
        }
    }

    /// <summary>Ends a glide under way at once, on its target.</summary>
    public void Finish()
    {
        if (Status is >= 1 and <= 3)
        {
            _travel.Move = -1f;
            if (!SceneObject.IsDestroyed)
            {
                Arrive();
            }

            Status = 9;
        }
    }

    /// <summary>The wait is over and the glide begins.</summary>
    protected virtual void Depart()
    {
    }

    /// <summary>Near enough to end the glide early.</summary>
    protected virtual bool CloseEnough() => false;

    /// <summary>Put on the target at the glide's end.</summary>
    protected virtual void Arrive() => Transform.Position = NewPosition;

    // The step runs in the parent's space; the board's parents sit at the origin, so targets read as world positions.
    internal static void TravelStep(Transform t, Vector3 target, float maxDistance) =>
        t.LocalPosition = Mathf.MoveTowards(t.LocalPosition, target, maxDistance);
}
