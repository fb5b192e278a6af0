/*
 * Flies one cell picture to NewPosition with a small state machine stepped by Update. Setting
 * Status to 1 starts a flight: state 1 loads the timers, state 2 waits, state 3 travels and lands,
 * and 0 and 9 both rest in the default branch. The travel step itself is shared with
 * MoveToPosScript.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Board;

/// <summary>Flies a cell picture to its new slot with a hop and a landing, turning it to face its pole on arrival.</summary>
public class MoveAniToPosScript : Behaviour
{
    public string? Langauge;
    public SceneObject? MainManager;
    public int Status;
    public Vector3 NewPosition;
    public Vector3 OrgPosition;
    public Vector3 NewScale;
    public float Speed;
    public int AniType;
    public float DelayTime;
    public float MoveTime;
    public Animator? CellObjAni;

    public MoveAniToPosScript()
    {
        Status = 0;
        Speed = 5f;
        AniType = 0;
        DelayTime = 0.25f;
        MoveTime = 0.75f;
    }

    public override void Start()
    {
        OrgPosition = Transform.Position;
        // Start overwrites NewPosition and Speed, so a target or speed assigned before it runs is
        // lost.
        NewPosition = Transform.Position;
        CellObjAni = SceneObject.GetComponentInChildren<Animator>();
        Speed = 0.1f;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        switch (Status)
        {
            case 1:
                // Both timers are reloaded for each flight, which lets the same component fly
                // again after resting at 9.
                DelayTime = 0.1f;
                MoveTime = 0.65f;
                Status = 2;
                break;
            case 2:
                if (DelayTime >= 0f)
                {
                    DelayTime -= dt;
                }

                if (DelayTime <= 0f)
                {
                    if (AniType != 0)
                    {
                        CellObjAni?.SetTrigger("Jump");
                    }

                    Status = 3;
                }

                break;
            case 3:
                if (MoveTime >= 0f)
                {
                    MoveTime -= dt;
                    MoveToPosScript.TravelStep(Transform, NewPosition, Speed * dt);
                    // Closer than 4 units counts as arrived; the negative time makes the landing
                    // below run in this same frame.
                    if (Vector3.Distance(Transform.Position, NewPosition) < 4f)
                    {
                        MoveTime = -1f;
                    }
                }

                if (MoveTime <= 0f)
                {
                    // NewScale gets no value in this class, so it must be set before landing or
                    // the picture shrinks to zero.
                    Transform.LocalScale = NewScale;
                    Transform.Position = NewPosition;
                    if (AniType != 0)
                    {
                        CellObjAni?.SetTrigger("Home");
                    }

                    Status = 9;
                }

                break;
            default:
                break;
        }
    }
}
