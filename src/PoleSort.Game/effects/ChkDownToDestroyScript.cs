using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>Removes its object half a second after it first drops below y = 1.2.</summary>
public class ChkDownToDestroyScript : Behaviour
{
    public const int PbThemesShiftMax = 8;

    public Vector3 NewPosition;
    public Vector3 OrgPosition;
    public float DelayTime = 0.25f;
    public float MoveTime = 1.5f;
    public Color OrgClr;

    public override void Update()
    {
        // Asked again every frame; the first request is the one that falls due.
        if (Transform.Position.Y < 1.2f)
        {
            Destroy(SceneObject, 0.5f);
        }
    }
}
