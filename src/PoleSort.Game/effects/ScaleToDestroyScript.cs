/*
 * Runs a small state machine in Update: states 0 and 2 load RunTime and move on, while 1, 3 and 4
 * wait for it to run out. The timer falls before the switch, so a waiting state tests a value
 * already reduced in the same frame.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>Waits a moment, swells a little, shrinks and is removed: about 1.3 s in all.</summary>
public class ScaleToDestroyScript : Behaviour
{
    private float RunTime = 1.5f;
    private Vector3 OrgScale;
    private int Status;

    public override void Start()
    {
        Status = 0;
        OrgScale = Transform.LocalScale;
    }

    public override void Update()
    {
        if (RunTime >= 0f)
        {
            RunTime -= Time.DeltaTime;
        }

        // Growth and shrinking are per frame, whatever the frame time.
        switch (Status)
        {
            case 0:
                RunTime = 0.1f;
                Status = 1;
                break;
            case 1:
                if (RunTime <= 0f)
                {
                    Status = 2;
                }

                break;
            case 2:
                RunTime = 0.5f;
                Status = 3;
                break;
            case 3:
                // At 60 frames a second, 0.5 s is about 30 steps: 1.0012 to the 30th is about
                // 1.04, a 4% swell.
                Transform.LocalScale *= 1.0012f;
                if (RunTime <= 0f)
                {
                    RunTime = 0.7f;
                    Status = 4;
                }

                break;
            case 4:
                Transform.LocalScale *= 0.99f;
                if (RunTime <= 0f)
                {
                    Destroy(SceneObject);
                    // State 5 falls to the default case, so the removal is requested once.
                    Status = 5;
                }

                break;
            default:
                break;
        }
    }
}
