using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>A bar put at its place on start that grows from nothing to full width, over and over (200 frames a round).</summary>
public class ProgressScript : Behaviour
{
    private float scalex;

    public override void Start() => Place();

    // Under the logo, which a wide screen shows smaller and lower, in the middle.
    public override void OnScreenChanged() => Place();

    private void Place() => Transform.Position = Screen.IsWide
        ? new Vector3(((Screen.Width - Screen.UprightWidth) / 2f) + 10f, 490f, 100f)
        : new Vector3(10f, 740f, 100f);

    public override void Update()
    {
        Transform.LocalScale = new Vector3(scalex, 1f, 1f);

        // A step per frame, whatever the frame time.
        scalex += 0.005f;
        if (scalex >= 1f)
        {
            scalex = 0f;
        }
    }
}
