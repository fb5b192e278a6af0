using System.Numerics;

namespace PoleSort.Game.Effects;

/// <summary>After its wait, drifts towards the viewer (along −z) and is removed once it passes z = −2.5.</summary>
public class MoveDownScript : LeavingPiece
{
    public override void Start()
    {
        OrgPosition = Transform.LocalPosition;
        NewPosition = Transform.LocalPosition with { Z = Transform.LocalPosition.Z - 30f };
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (Travel.Waiting(dt))
        {
            return;
        }

        Transform.Position += new Vector3(0f, 0f, -1f) * (5f * dt);
        if (Transform.Position.Z < -2.5f)
        {
            Destroy(SceneObject);
        }
    }
}
