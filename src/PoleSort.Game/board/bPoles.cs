using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Board;

/// <summary>One pole: its picture and where that picture stands.</summary>
public class bPoles
{
    public SceneObject? Gobj;
    public Vector3 OrgPos;
    public Vector3 NewPos;
    public Vector3 AddPos;
    public Vector3 OrgScale;
    public float Dis;
    public MoveToPosScript? Script;
    public float Time;
    public int Type;
    public int Status;
    public bool Exist;
}
