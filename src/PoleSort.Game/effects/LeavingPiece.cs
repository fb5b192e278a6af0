using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>What the effects that take a piece away share: its places, its wait and its colour.</summary>
public abstract class LeavingPiece : Behaviour
{
    public const int PbThemesShiftMax = 8;

    public Vector3 NewPosition;
    public Vector3 OrgPosition;
    public Color OrgClr;

    private protected DelayedTravel Travel = new(0.25f, 1.5f);

    public float DelayTime
    {
        get => Travel.Delay;
        set => Travel.Delay = value;
    }

    public float MoveTime
    {
        get => Travel.Move;
        set => Travel.Move = value;
    }
}
