using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>Shows its sprite for <see cref="DelayTime"/>, fades it by <see cref="Speed"/> a frame, and is removed after both times.</summary>
public class ObjFadeoutScript : Behaviour
{
    /// <summary>Alpha taken off each frame.</summary>
    public float Speed = 0.1f;

    public float LifeTime = 1f;
    public float DelayTime = 0.5f;
    private Color OrgClr;
    private SpriteRenderer? MySprite;

    public override void Start()
    {
        MySprite = SceneObject.GetComponent<SpriteRenderer>();
        OrgClr = MySprite?.Color ?? Color.White;
        Destroy(SceneObject, LifeTime + DelayTime);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (DelayTime > 0f)
        {
            DelayTime -= dt;
            return;
        }

        if (LifeTime <= 0f)
        {
            return;
        }

        LifeTime -= dt;
        if (MySprite != null)
        {
            float a = MySprite.Color.A - Speed;
            MySprite.Color = MySprite.Color with { A = a < 0.01f ? 0f : a };
        }
    }
}
