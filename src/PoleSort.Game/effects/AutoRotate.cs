using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Effects;

/// <summary>
/// Appears with a flip: hidden until started, it shows after <see cref="DelayTime"/> turned half round about its
/// own y axis and turns back to rest. Set <see cref="StatusFlag"/> to 1 to (re)start it.
/// </summary>
public class AutoRotate : Behaviour
{
    public float smooth = 2f;
    public float tiltAngle = 30f;

    /// <summary>Degrees per second.</summary>
    public float Speed = 200f;

    public float DelayTime = 0.2f;

    /// <summary>0 idle, 1 restart request, anything else running.</summary>
    public int StatusFlag;

    private Vector3 rot;
    private Vector3 OrgSca;

    public override void Start()
    {
        Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
        OrgSca = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
    }

    public override void Update()
    {
        switch (StatusFlag)
        {
            case 0:
                return;
            case 1:
                Transform.LocalScale = Vector3.Zero;
                Transform.Rotation = Mathf.Euler(0f, 180f, 0f);
                StatusFlag = 2;
                Speed = -300f;
                DelayTime = 0.2f;
                return;
            default:
                break;
        }

        if (DelayTime >= 0f)
        {
            DelayTime -= Time.DeltaTime;
            if (DelayTime < 0f)
            {
                Transform.LocalScale = OrgSca;

                // With reduced motion it appears at rest after its wait, without the flip.
                if (GameSettings.ReduceMotion)
                {
                    Transform.Rotation = Quaternion.Identity;
                    StatusFlag = 0;
                }
            }

            return;
        }

        rot = Transform.EulerAngles;

        // Past 0 the angle reads close to 360: the turn is over.
        if (rot.Y > 181f || rot.Y < 0f)
        {
            Transform.Rotation = Quaternion.Identity;
            StatusFlag = 0;
            return;
        }

        Transform.Rotate(new Vector3(0f, Speed * Time.DeltaTime, 0f));
    }
}
