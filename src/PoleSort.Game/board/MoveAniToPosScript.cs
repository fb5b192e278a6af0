using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Board;

/// <summary>Flies a cell picture to its new slot with a hop and a landing, turning it to face its pole on arrival.</summary>
public class MoveAniToPosScript : BoardMover
{
    public Vector3 NewScale;
    public int AniType;
    public Animator? CellObjAni;

    public MoveAniToPosScript()
    {
        MoveTime = 0.75f;
    }

    public override void Start()
    {
        base.Start();
        CellObjAni = SceneObject.GetComponentInChildren<Animator>();
        Speed = 0.1f;
    }

    protected override void Depart()
    {
        if (AniType != 0)
        {
            CellObjAni?.SetTrigger("Jump");
        }
    }

    protected override bool CloseEnough() => Vector3.Distance(Transform.Position, NewPosition) < 4f;

    protected override void Arrive()
    {
        Transform.LocalScale = NewScale;
        Transform.Position = NewPosition;
        if (AniType != 0)
        {
            CellObjAni?.SetTrigger("Home");
        }
    }
}
