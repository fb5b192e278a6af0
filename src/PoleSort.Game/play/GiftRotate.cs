/*
 * Rocks the object about its z axis with a small state machine that Update advances once a frame.
 * StatusFlag picks the step: 0 clears the count, 1 turns towards positive z, 2 turns back, 3
 * waits. States 1 and 2 alternate until count reaches 4, then state 3 runs DelayTime down and the
 * cycle restarts at 1.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Play;

/// <summary>A gift icon that rocks about ten degrees each way four times, then rests briefly.</summary>
public class GiftRotate : Behaviour
{
    public float smooth = 2f;
    public float tiltAngle = 30f;

    /// <summary>Degrees per second.</summary>
    public float Speed = 60f;

    public float DelayTime = 0.2f;
    public int StatusFlag;
    public Vector3 rot;
    public Vector3 OrgSca;
    public int count;

    public override void Start()
    {
        Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
        OrgSca = Transform.LocalScale;
    }

    public override void Update()
    {
        // With reduced motion the gift stands at rest.
        if (GameSettings.ReduceMotion)
        {
            // Returning here leaves StatusFlag, count and DelayTime as they were, so rocking
            // resumes from the same step, starting upright.
            Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
            return;
        }

        float dt = Time.DeltaTime;
        rot = Transform.EulerAngles;
        // Read before this frame's turn, so the swing overshoots: at 1 degree a frame, reading 11
        // still turns to 12 before reversing.
        float z = rot.Z;
        switch (StatusFlag)
        {
            case 0:
                count = 0;
                StatusFlag = 1;
                break;
            case 1:
                Transform.Rotate(new Vector3(0f, 0f, Speed * dt));
                // The upper bound keeps out negative tilts, which read as nearly 360: a swing
                // starting at 348 must first pass 0.
                if (z > 10f && z < 60f)
                {
                    StatusFlag = 2;
                }

                break;
            case 2:
                Transform.Rotate(new Vector3(0f, 0f, -Speed * dt));
                if (z > 180f && z < 350f)
                {
                    count++;
                    if (count < 4)
                    {
                        StatusFlag = 1;
                    }
                    else
                    {
                        // The rest begins at the negative end of the swing, so the gift waits
                        // tilted.
                        DelayTime = 0.3f;
                        StatusFlag = 3;
                    }
                }

                break;
            case 3:
                if (DelayTime > 0f)
                {
                    DelayTime -= dt;
                }

                if (DelayTime <= 0f)
                {
                    count = 0;
                    StatusFlag = 1;
                }

                break;
            default:
                break;
        }
    }
}
