using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Effects;

/// <summary>Spins its object slowly and endlessly, clockwise as seen: 10 degrees a second.</summary>
public class SelfRotate : Behaviour
{
    // The draw is unused, but it stays: seeded runs (an input script with --seed) replay the game's
    // random sequence as they always have.
    public override void Start() => _ = Random.Range(1f, 2f);

    public override void Update()
    {
        // With reduced motion the halo stands still.
        if (!GameSettings.ReduceMotion)
        {
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(new Vector3(0f, 0f, -1f), 10f * Time.DeltaTime * Mathf.Deg2Rad);
        }
    }
}
