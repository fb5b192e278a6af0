using System.Numerics;

namespace PoleSort.Engine;

/// <summary>
/// A screen-space polyline of one width and colour, drawn in hierarchy order with the other UI elements
/// (rounded at its joins). Its points are screen pixels (origin bottom left), not offsets from its object.
/// </summary>
public sealed class UiLine : UiGraphic
{
    private readonly List<Vector2> _points = [];
    private LineDraw? _draw;
    private float _drawnWidth;
    private Color _drawnColor;

    public float Width { get; set; } = 4f;

    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(IEnumerable<Vector2> points)
    {
        _points.Clear();
        _points.AddRange(points);
        _draw = null;
    }

    // Made again only when the points, the width or the colour change, so a still line costs nothing a frame.
    internal LineDraw Draw()
    {
        if (_draw == null || _drawnWidth != Width || _drawnColor != Color)
        {
            _drawnWidth = Width;
            _drawnColor = Color;
            _draw = new LineDraw([.. _points], [.. Enumerable.Repeat(Width, _points.Count)], [.. Enumerable.Repeat(Color, _points.Count)]);
        }

        return _draw;
    }
}
