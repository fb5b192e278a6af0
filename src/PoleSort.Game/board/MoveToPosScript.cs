/*
 * Glides an object to NewPosition in timed states: Status 1 loads the timers, 2 waits, 3 moves,
 * and 9 rests until Status is set to 1 again. Its TravelStep is also the movement step of
 * MoveAniToPosScript, so a change there alters both motions.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Board;

/// <summary>Glides a slot marker or pole picture to a new place when the layout changes.</summary>
public class MoveToPosScript : Behaviour
{
    public string? Langauge;
    public SceneObject? MainManager;
    public int Status;
    public Vector3 NewPosition;
    public Vector3 OrgPosition;
    public float Speed;
    public float DelayTime;
    public float MoveTime;

    public MoveToPosScript()
    {
        Status = 0;
        Speed = 5f;
        DelayTime = 0.25f;
        MoveTime = 0.65f;
    }

    public override void Start()
    {
        OrgPosition = Transform.Position;
        // The object starts as its own target, so a glide begun without a new target leaves it in
        // place.
        NewPosition = Transform.Position;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        switch (Status)
        {
            case 1:
                DelayTime = 0.1f;
                MoveTime = 0.65f;
                Status = 2;
                break;
            case 2:
                // With frames of 0.016 s the 0.1 s wait ends on the seventh, when DelayTime
                // reaches -0.012.
                if (DelayTime >= 0f)
                {
                    DelayTime -= dt;
                }

                if (DelayTime <= 0f)
                {
                    Status = 3;
                }

                break;
            case 3:
                if (MoveTime >= 0f)
                {
                    MoveTime -= dt;
                    TravelStep(Transform, NewPosition, Speed * dt);
                }

                if (MoveTime <= 0f)
                {
                    // Time ends the glide, not distance: Speed 5 covers about 3.25 units in 0.65
                    // s, and this assignment closes any gap left.
                    Transform.Position = NewPosition;
                    Status = 9;
                }

                break;
            default:
                break;
        }
    }

    // The step runs in the parent's space; the board's parents sit at the origin, so targets read as world positions.
    internal static void TravelStep(Transform t, Vector3 target, float maxDistance) =>
        t.LocalPosition = Mathf.MoveTowards(t.LocalPosition, target, maxDistance);
}
