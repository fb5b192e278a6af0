/*
 * Draws a timed flash with line renderers that Start looks up by object name. Messages reach the
 * private setters through the handler table; the setters only store corners, and StartLine arms
 * the countdown that Update runs down. While it runs, Update places the segments from the stored
 * corners again each frame, so a corner sent mid-run moves the line, and corners left unset keep
 * their values from the run before. At the end the lines are collapsed to zero width rather than
 * deactivated.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>
/// Three connected segments through four corner points that flash up and thin out. A run is started by
/// name: send "SetLine0" to "SetLine3" with a world point, then "StartLine" with its length in seconds (a float).
/// </summary>
public class DrawLineProc : Behaviour
{
    /// <summary>
    /// Message names come from the method names, so renaming a setter also changes the name that
    /// senders must use.
    /// </summary>
    private static readonly MessageTable<DrawLineProc> Handlers = new MessageTable<DrawLineProc>()
        .On<Vector3>(nameof(SetLine0), (s, p) => s.SetLine0(p))
        .On<Vector3>(nameof(SetLine1), (s, p) => s.SetLine1(p))
        .On<Vector3>(nameof(SetLine2), (s, p) => s.SetLine2(p))
        .On<Vector3>(nameof(SetLine3), (s, p) => s.SetLine3(p))
        .On<float>(nameof(StartLine), (s, seconds) => s.StartLine(seconds));

    protected override MessageTable MessageHandlers => Handlers;

    private static readonly Color LineColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private SceneObject? LineObj0;
    private SceneObject? LineObj1;
    private SceneObject? LineObj2;
    private SceneObject? LineObj3;
    private LineRenderer? Line0;
    private LineRenderer? Line1;
    private LineRenderer? Line2;
    private LineRenderer? Line3;
    /// <summary>
    /// Points per renderer; Place writes indices 0 and 1, so this must not drop below 2.
    /// </summary>
    private int lineLength = 2;
    private Vector3 v0;
    private Vector3 v1;
    private Vector3 v2;
    private Vector3 v3;
    private Vector3 v00 = Vector3.Zero;
    private float DrawLineTime;
    private float LineWidth;

    public override void Start()
    {
        (LineObj0, Line0) = FindLine("DrawLine0");
        (LineObj1, Line1) = FindLine("DrawLine1");
        (LineObj2, Line2) = FindLine("DrawLine2");
        (LineObj3, Line3) = FindLine("DrawLine3");
    }

    private (SceneObject? Obj, LineRenderer? Line) FindLine(string name)
    {
        SceneObject? obj = Find(name);
        LineRenderer? line = obj?.GetComponent<LineRenderer>();
        if (line != null)
        {
            line.PositionCount = lineLength;
            line.StartColor = LineColor;
            line.EndColor = LineColor;
        }

        return (obj, line);
    }

    public override void Update()
    {
        if (DrawLineTime <= 0f)
        {
            return;
        }

        DrawLineTime -= Time.DeltaTime;

        // The width thins by a fixed step each frame, whatever the frame time.
        if (LineWidth > 0.002f)
        {
            LineWidth -= 0.002f;
        }

        // Tested after the subtraction, so the frame that uses up the time hides the lines once;
        // later frames stop at the check on top.
        if (DrawLineTime <= 0f)
        {
            Hide(Line0);
            Hide(Line1);
            Hide(Line2);
            Hide(Line3);
            return;
        }

        SetWidth(Line0, LineWidth);
        SetWidth(Line1, LineWidth);
        SetWidth(Line2, LineWidth);
        SetWidth(Line3, LineWidth);
        Place(Line0, v0, v1);
        Place(Line1, v1, v2);
        Place(Line2, v2, v3);
    }

    private void Hide(LineRenderer? line)
    {
        SetWidth(line, 0f);
        Place(line, v00, v00);
    }

    private static void SetWidth(LineRenderer? line, float width)
    {
        if (line != null)
        {
            line.StartWidth = width;
            line.EndWidth = width;
        }
    }

    private static void Place(LineRenderer? line, Vector3 from, Vector3 to)
    {
        line?.SetPosition(0, from);
        line?.SetPosition(1, to);
    }

    private void SetLine0(Vector3 pos) => v0 = pos;

    private void SetLine1(Vector3 pos) => v1 = pos;

    private void SetLine2(Vector3 pos) => v2 = pos;

    private void SetLine3(Vector3 pos) => v3 = pos;

    private void StartLine(float val)
    {
        // Update takes 0.002 off per frame before drawing, so the first frame shows 0.198. At 60
        // frames a second, a run of 0.5 seconds ends near 0.14, and thinning out fully takes about
        // 100 frames.
        LineWidth = 0.2f;
        DrawLineTime = val;
    }
}
