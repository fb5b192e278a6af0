using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>Spins its object slowly and endlessly, clockwise as seen: 10 degrees a second.</summary>
public class SelfRotate : Behaviour
{
#pragma warning disable CS0414 // drawn on start; nothing reads it
    private float RotTime;
#pragma warning restore CS0414

    public override void Start() => RotTime = Random.Range(1f, 2f) + 1f;

    public override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(new Vector3(0f, 0f, -1f), 10f * Time.DeltaTime * Mathf.Deg2Rad);
}
