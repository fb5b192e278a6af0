/*
 * Waits out DelayTime, then in each frame steps the object towards the target set in Start and
 * thins its sprite, until MoveTime has run below zero.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>Rises up and away while its sprite fades out fast; it stops after <see cref="MoveTime"/> and leaves the object in place.</summary>
public class MoveUpScript : Behaviour
{
    public const int PbThemesShiftMax = 8;

    public Vector3 NewPosition;
    public Vector3 OrgPosition;
    public float DelayTime = 0.25f;
    public float MoveTime = 10.5f;
    public Color OrgClr;
    private SpriteRenderer? MySprite;

    public override void Start()
    {
        MySprite = SceneObject.GetComponent<SpriteRenderer>();
        OrgClr = MySprite?.Color ?? Color.White;
        OrgPosition = Transform.LocalPosition;
        NewPosition = OrgPosition + new Vector3(0f, 200f, 200f);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (DelayTime >= 0f)
        {
            DelayTime -= dt;
            return;
        }

        if (MoveTime < 0f)
        {
            return;
        }

        MoveTime -= dt;
        // At 20 units a second, 10.5 s of movement covers about 210 units.
        Transform.Position = Motion.Towards(Transform.Position, NewPosition, 20f * dt);
        if (MySprite != null)
        {
            // An opaque sprite is gone in about 0.2 s, long before the movement ends; the cut to 0
            // keeps alpha from going negative.
            float a = MySprite.Color.A - (5f * dt);
            MySprite.Color = MySprite.Color with { A = a < 0.005f ? 0f : a };
        }
    }
}
