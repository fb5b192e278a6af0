using System.Numerics;

namespace PoleSort.Game.Play;

/// <summary>One bonus slot: a coin waiting to be launched toward the coin counter.</summary>
public class bBonus
{
    public int Type;
    public int IncFlag;
    public bool HideFlag;
    public Vector3 Pos;
    public float Speed;
    public float DelayTime;
    public int Status;
    public bool Exist;
}
