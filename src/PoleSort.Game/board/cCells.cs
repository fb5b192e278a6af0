using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Board;

/// <summary>One slot of a pole and the cell standing in it.</summary>
public class cCells
{
    public int Idx;
    public SceneObject? Fobj;
    public Vector3 OrgPos;
    public Vector3 NewPos;
    public Vector3 AddPos;
    public float Dis;
    public MoveToPosScript? Script;
    public float Time;
    public int Type;
    public int Status;
    public bool Exist;
}
