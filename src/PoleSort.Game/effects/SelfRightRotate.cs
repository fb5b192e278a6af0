using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Effects;

/// <summary>Turns its object very slowly about its own y axis: a fifth of a degree a second.</summary>
public class SelfRightRotate : Behaviour
{
    public override void Update()
    {
        if (!GameSettings.ReduceMotion)
        {
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f * Time.DeltaTime * Mathf.Deg2Rad);
        }
    }
}
