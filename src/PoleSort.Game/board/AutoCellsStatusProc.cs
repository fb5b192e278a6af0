/*
 * Animates one art object through a state machine that other code starts by setting Status: 10 for
 * the drop-in, 70 for the shake, 90 for the shrink that ends in destruction. Update advances it by
 * board time, and -1 is rest. Start must have run first, because the drop-in and the shake both
 * work from the OrgPos it records.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Board;

/// <summary>Drop-in, shake and shrink for art objects that carry it; hidden until a drop-in or shake shows it.</summary>
public class AutoCellsStatusProc : Behaviour
{
    public int Status;
    public float RemoveScaleTime;
    public float RemoveScaleSpeed;
    public float DelayTime;
    public float RunTime;
    public float RunSpeed;
    public Vector3 OrgPos;
    public Vector3 NewPos;
    public Vector3 ShakeCubeShiftPos;
    public Vector3 ShakeCubePos;
    public int ShakeCubeStep;
    public float ShakeCubeOneTime;
    public int ShakeCubeCount;

    public AutoCellsStatusProc()
    {
        Status = -1;
        RemoveScaleTime = 0.5f;
        RemoveScaleSpeed = 450f;
        DelayTime = 0.1f;
        RunTime = 20.5f;
        RunSpeed = 10f;
        ShakeCubeShiftPos = new Vector3(0.2f, 0.1f, 0.2f);
    }

    public override void Start()
    {
        // The object must already stand in its final place here; a later move is undone by the
        // next drop-in or shake.
        OrgPos = Transform.Position;
        SetRendererOn(false);
    }

    public override void Update()
    {
        float dt = Time.BoardDt();
        // Counts down in every status, so time spent before the drop shortens the fall.
        if (RunTime > 0f)
        {
            RunTime -= dt;
        }

        switch (Status)
        {
            case 10:
                Status = 11;
                break;
            case 11:
                // DelayTime must be above 0 on entry, as only its crossing to zero leads on to the
                // drop.
                if (DelayTime > 0f)
                {
                    DelayTime -= dt;
                    if (DelayTime <= 0f)
                    {
                        Status = 12;
                    }
                }

                break;
            case 12:
                NewPos = OrgPos;
                Transform.Position = OrgPos + new Vector3(0f, 100f, 0f);
                SetRendererOn(true);
                Status = 13;
                break;
            case 13:
                Transform.Position = Mathf.MoveTowards(Transform.Position, NewPos, RunSpeed * dt);
                // Time, not arrival, ends the drop. The 100 units take 10 s at speed 10, within
                // the default 20.5 s; with 2 s left it falls about 20 units and jumps the rest.
                if (RunTime <= 0f)
                {
                    Transform.Position = NewPos;
                    Status = -1;
                }

                break;
            case 70:
                SetRendererOn(true);
                ShakeCubeStep = 0;
                Status = 71;
                break;
            case 71:
                // Ten sub-steps a frame, each with the full dt, play the shake ten times faster
                // than its timers read: at 0.016 s a frame, a 0.2 s phase takes 13 sub-steps. The
                // Status test stops the loop once the shake has ended.
                for (int i = 0; i < 10 && Status == 71; i++)
                {
                    Shake(dt);
                }

                break;
            case 90:
                Shrink(dt);
                break;
            default:
                break;
        }
    }

    private void Shake(float dt)
    {
        switch (ShakeCubeStep)
        {
            case 0:
                ShakeCubePos = OrgPos + ShakeCubeShiftPos;
                ShakeCubeStep = 1;
                ShakeCubeOneTime = 0.2f;
                break;
            case 1:
                Transform.Position = Mathf.MoveTowards(Transform.Position, ShakeCubePos, 100f * dt);
                ShakeCubeOneTime -= dt;
                if (ShakeCubeOneTime < 0f)
                {
                    // The swing back goes twice as far to the other side: with the default shift,
                    // from +0.2 to -0.4 in X.
                    ShakeCubePos = OrgPos - (2f * ShakeCubeShiftPos);
                    ShakeCubeStep = 2;
                    ShakeCubeOneTime = 0.2f;
                }

                break;
            case 2:
                Transform.Position = Mathf.MoveTowards(Transform.Position, ShakeCubePos, 100f * dt);
                ShakeCubeOneTime -= dt;
                if (ShakeCubeOneTime < 0f)
                {
                    ShakeCubeCount++;
                    if (ShakeCubeCount >= 4)
                    {
                        // Four rounds from a count of 0, then exactly back on OrgPos, so no offset
                        // is left behind.
                        Transform.Position = OrgPos;
                        Status = -1;
                    }
                    else
                    {
                        ShakeCubeStep = 0;
                    }
                }

                break;
            default:
                break;
        }
    }

    private void Shrink(float dt)
    {
        // A time of 0 or less on entry means no shrinking and no destruction.
        if (RemoveScaleTime <= 0f)
        {
            return;
        }

        RemoveScaleTime -= dt;
        if (RemoveScaleTime <= 0f)
        {
            Destroy(SceneObject);
            Status = -1;
        }

        // The factor applies per frame, not per second: 0.5 s at 60 frames a second is about 30
        // steps, leaving some 4% of the size.
        Vector3 s = Transform.LocalScale * 0.9f;
        Transform.LocalScale = s.X < 0f ? Vector3.Zero : s;
    }

    private void SetRendererOn(bool on)
    {
        // Switches just the one renderer the lookup returns; with none, nothing happens.
        if (SceneObject.GetComponentInChildren<SpriteRenderer>() is { } r)
        {
            r.Enabled = on;
        }
    }
}
