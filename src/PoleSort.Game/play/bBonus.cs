using System.Numerics;

namespace PoleSort.Game.Play;

/// <summary>One bonus slot: a coin waiting to be launched toward the coin counter.</summary>
public class bBonus
{
    /// <summary>True for a coin placed by the board, false for the bursts' coins.</summary>
    public bool Type;

    /// <summary>True: flies to the head-up counter; false: is banked into the total on the win panel.</summary>
    public bool IncFlag;

    public bool HideFlag;

    /// <summary>Start point in screen pixels.</summary>
    public Vector3 Pos;

    public float Speed;
    public float DelayTime;
    public int Status;

    /// <summary>Set last by the producer: the slot holds a coin to launch.</summary>
    public bool Exist;
}
