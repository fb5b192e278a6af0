using System.Numerics;

namespace PoleSort.Engine;

/// <summary>A polyline through world points whose width and colour run from start to end.</summary>
public sealed class LineRenderer : WorldRenderer
{
    public List<Vector3> Points { get; } = [];

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; } = 1f;

    /// <summary>Scales both widths when drawn, so a scene can size lines whose widths a behaviour sets.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Points are world positions when true, local to the object otherwise.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => Points.Count;
        set
        {
            while (Points.Count < value)
            {
                Points.Add(Vector3.Zero);
            }

            if (Points.Count > value)
            {
                Points.RemoveRange(value, Points.Count - value);
            }
        }
    }

    public override Bounds Bounds
    {
        get
        {
            if (Points.Count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            Vector3 min = new(float.MaxValue);
            Vector3 max = new(float.MinValue);
            foreach (Vector3 point in Points)
            {
                Vector3 p = UseWorldSpace ? point : Transform.TransformPoint(point);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            Vector3 half = new(MathF.Max(StartWidth, EndWidth) * WidthMultiplier / 2f);
            return Bounds.FromMinMax(min - half, max + half);
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        if (index >= 0 && index < Points.Count)
        {
            Points[index] = point;
        }
    }
}
