using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Ads;

namespace PoleSort.Game.Frontend;

/// <summary>The start-up countdown bar: its object's x scale follows the part of the countdown that has run.</summary>
public class TimeBarScript : Behaviour
{
    public int Status;
    public bool ReverseFlag;
    public float TimeBarRunTimeMax = 100f;
    public float TimeBarRunTime;

    public override void Start()
    {
        TimeBarRunTime = 0f;
        Status = 1;
    }

    public override void Update()
    {
        float run = (StartScript.StartTimeOrg - StartScript.StartTime) / StartScript.StartTimeOrg;
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(MathF.Min(1f, run), scale.Y, scale.Z);
    }
}
