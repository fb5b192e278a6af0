using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>
/// A rounded ring around a box, just outside it: a light line over a slightly wider dark one on the same
/// path, so it reads on any background and its two edges stay even all the way round.
/// </summary>
public sealed class FocusRing
{
    /// <summary>Room between the box and the inner side of the ring.</summary>
    public const float Gap = 6f;

    /// <summary>How much wider the dark edge is than the ring, both sides together.</summary>
    public const float EdgeWidth = 4f;

    private const int CornerSteps = 8;
    private static readonly Color Edge = new(0.08f, 0.1f, 0.25f, 0.85f);

    private readonly SceneObject _root;
    private readonly UiLine _dark;
    private readonly UiLine _light;
    private readonly float _width;

    public FocusRing(GameEngine engine, SceneObject parent, string name, Color color, float width)
    {
        _root = engine.CreateObject(name, parent);
        _width = width;
        _dark = Line(engine, "Edge", Edge, width + EdgeWidth);
        _light = Line(engine, "Ring", color, width);
        Hide();
    }

    public bool Shown => _root.ActiveSelf;

    /// <summary>Where the ring is drawn, the box it surrounds.</summary>
    public Rect Box { get; private set; }

    /// <summary>The ring's centre line: a rounded rectangle <see cref="Gap"/> plus half the ring's width outside the box.</summary>
    public IReadOnlyList<Vector2> Path => _light.Points;

    public Color Color => _light.Color;

    public float Width => _width;

    public void Show(Rect box)
    {
        if (box != Box || _light.Points.Count == 0)
        {
            Box = box;
            Vector2[] path = RoundedPath(box, Gap + (_width / 2f));
            _dark.SetPoints(path);
            _light.SetPoints(path);
        }

        _root.Show();
    }

    public void Hide() => _root.Hide();

    private UiLine Line(GameEngine engine, string name, Color color, float width)
    {
        UiLine line = engine.CreateObject(name, _root).AddComponent<UiLine>();
        line.Color = color;
        line.Width = width;
        return line;
    }

    // A closed rounded rectangle grown by `grow` on every side, shaped as the game's buttons are: a long box
    // (a button, a pole) gets round ends, a squarish one (a level tile, an icon) softly rounded corners. It
    // starts and ends in the middle of the top edge, so the closing join falls on a straight line.
    public static Vector2[] RoundedPath(Rect box, float grow)
    {
        float left = box.X - grow, right = box.X + box.Width + grow;
        float bottom = box.Y - grow, top = box.Y + box.Height + grow;
        float shorter = MathF.Min(box.Width, box.Height);
        float r = (MathF.Max(box.Width, box.Height) >= 2f * shorter ? shorter / 2f : shorter * 0.2f) + grow;
        r = MathF.Min(r, MathF.Min(right - left, top - bottom) / 2f);
        var points = new List<Vector2>((4 * (CornerSteps + 1)) + 2) { new((left + right) / 2f, top) };
        Corner(points, new Vector2(right - r, top - r), r, 90f);
        Corner(points, new Vector2(right - r, bottom + r), r, 0f);
        Corner(points, new Vector2(left + r, bottom + r), r, -90f);
        Corner(points, new Vector2(left + r, top - r), r, -180f);
        points.Add(points[0]);
        return [.. points];
    }

    // A quarter circle clockwise from `from` degrees.
    private static void Corner(List<Vector2> points, Vector2 centre, float r, float from)
    {
        for (int i = 0; i <= CornerSteps; i++)
        {
            float a = (from - (90f * i / CornerSteps)) * MathF.PI / 180f;
            points.Add(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
        }
    }
}
