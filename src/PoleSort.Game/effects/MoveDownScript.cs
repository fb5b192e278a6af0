/*
 * Counts DelayTime down in Update, then steps the object along world −z at 5 units a second, so
 * the trip lasts as long as the starting depth needs: from z = 0, about 0.5 s.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>After its wait, drifts towards the viewer (along −z) and is removed once it passes z = −2.5.</summary>
public class MoveDownScript : Behaviour
{
    public const int PbThemesShiftMax = 8;

    public Vector3 NewPosition;
    public Vector3 OrgPosition;
    public float DelayTime = 0.25f;
    public float MoveTime = 1.5f;
    public Color OrgClr;

    public override void Start()
    {
        OrgPosition = Transform.LocalPosition;
        NewPosition = Transform.LocalPosition with { Z = Transform.LocalPosition.Z - 30f };
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        // Zero still waits, so even a delay of 0 costs one frame before the object moves.
        if (DelayTime >= 0f)
        {
            DelayTime -= dt;
            return;
        }

        Transform.Position += new Vector3(0f, 0f, -1f) * (5f * dt);
        if (Transform.Position.Z < -2.5f)
        {
            Destroy(SceneObject);
        }
    }
}
