using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>
/// A UI element that, once <see cref="StartFlag"/> is 1, waits, then rises and fades for <see cref="MoveTime"/> and
/// is removed.
/// </summary>
public class GuiMoveUpScript : Behaviour
{
    public Vector3 NewPosition;
    public Vector3 OrgPosition;

    /// <summary>Pixels per second.</summary>
    public float Speed = 150.5f;

    public float MoveTime;
    public float DelayTime = 0.5f;

    /// <summary>0 idle, 1 start request, 2 running.</summary>
    public int StartFlag;

    private UiGraphic? MyImage;
    private Color OrgClr;

    public override void Start()
    {
        MyImage = SceneObject.GetComponent<UiGraphic>();
        OrgClr = MyImage?.Color ?? Color.White;
        OrgPosition = Transform.Position;
        NewPosition = Transform.Position + new Vector3(0f, 350f, 0f);
    }

    public override void Update()
    {
        if (StartFlag == 0)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (StartFlag == 1)
        {
            Destroy(SceneObject, DelayTime + MoveTime);
            OrgPosition = Transform.Position;
            NewPosition = Transform.Position + new Vector3(0f, 300f, 0f);
            StartFlag = 2;
        }

        if (DelayTime > 0f)
        {
            DelayTime -= dt;
            return;
        }

        if (MoveTime <= 0f)
        {
            return;
        }

        MoveTime -= dt;
        if (MoveTime <= 0f)
        {
            StartFlag = 0;
            Destroy(SceneObject);
        }

        // The fade is per frame, whatever the frame time.
        if (MyImage != null)
        {
            MyImage.Color = MyImage.Color with { A = MyImage.Color.A * 0.975f };
        }

        Transform.Position = Motion.Towards(Transform.Position, NewPosition, Speed * dt);
    }
}
