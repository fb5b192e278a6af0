using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Board;

/// <summary>
/// The hint's arrow: a bold arc from the hinted run's top picture to the slot it lands in, its head's tip on
/// that slot. It is placed from where the board stands on screen every frame, so it follows any screen shape
/// and any change of layout.
/// </summary>
public class HintArrowScript : Behaviour
{
    public const float ShaftWidth = 14f;
    public const float EdgeWidth = 20f;
    public const float HeadLength = 46f;
    public const float StartClearance = 44f;
    private const float HeadAngle = 0.5f;
    private const int ArcSteps = 16;

    public MakeCube? Board;
    public UiLine? EdgeShaft;
    public UiLine? EdgeHead;
    public UiLine? Shaft;
    public UiLine? Head;

    private readonly Vector2[] arc = new Vector2[ArcSteps + 1];
    private readonly Vector2[] head = new Vector2[3];
    private Vector2 lastFrom = new(float.NaN);
    private Vector2 lastTo = new(float.NaN);

    public bool Shown { get; private set; }

    public override void Update()
    {
        Camera? cam = Engine.MainCamera;
        bool show = cam != null && Board != null && Board.HintEnds(out Vector3 fromWorld, out Vector3 toWorld) && Place(cam, fromWorld, toWorld);
        if (show == Shown)
        {
            return;
        }

        Shown = show;
        foreach (UiLine? line in (ReadOnlySpan<UiLine?>)[EdgeShaft, EdgeHead, Shaft, Head])
        {
            line?.SceneObject.SetActive(show);
        }
    }

    private bool Place(Camera cam, Vector3 fromWorld, Vector3 toWorld)
    {
        Vector3 f = cam.WorldToScreenPoint(fromWorld);
        Vector3 t = cam.WorldToScreenPoint(toWorld);
        var from = new Vector2(f.X, f.Y);
        var to = new Vector2(t.X, t.Y);
        float length = Vector2.Distance(from, to);
        if (length < 1f)
        {
            return false;
        }

        if (from == lastFrom && to == lastTo)
        {
            return true;
        }

        lastFrom = from;
        lastTo = to;

        // A quadratic arc bowed to the upper side of the straight way, a quarter of its length high.
        Vector2 along = (to - from) / length;
        var side = new Vector2(-along.Y, along.X);
        if (side.Y < 0f || (side.Y == 0f && side.X < 0f))
        {
            side = -side;
        }

        Vector2 bend = ((from + to) / 2f) + (side * MathF.Max(length * 0.25f, 40f));

        // It leaves from the edge of the outlined picture, not over it.
        from += Vector2.Normalize(bend - from) * MathF.Min(StartClearance, length / 3f);
        for (int i = 0; i <= ArcSteps; i++)
        {
            float u = i / (float)ArcSteps;
            arc[i] = ((1 - u) * (1 - u) * from) + (2 * (1 - u) * u * bend) + (u * u * to);
        }

        // The head points along the arc's last stretch, its tip on the landing slot.
        Vector2 back = Vector2.Normalize(bend - to) * HeadLength;
        head[0] = to + Turn(back, HeadAngle);
        head[1] = to;
        head[2] = to + Turn(back, -HeadAngle);
        EdgeShaft?.SetPoints(arc);
        Shaft?.SetPoints(arc);
        EdgeHead?.SetPoints(head);
        Head?.SetPoints(head);
        return true;
    }

    private static Vector2 Turn(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }
}
