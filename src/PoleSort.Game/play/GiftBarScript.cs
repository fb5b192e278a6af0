using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Play;

/// <summary>A bar whose width follows a percentage.</summary>
public class GiftBarScript : Behaviour
{
    public int Status;
    public bool ReverseFlag;
    public float TimeBarRunTimeMax = 100f;

    /// <summary>Percentage of the full width, from the scene.</summary>
    public int BarValue;

    public override void Start() => Status = 1;

    public override void Update()
    {
        Vector3 s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(MathF.Min(BarValue * 0.01f, 1f), s.Y, s.Z);
    }
}
