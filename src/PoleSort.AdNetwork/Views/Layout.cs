using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.AdNetwork.Views;

/// <summary>Places boxes drawn for a 1080 x 1920 screen on the real one: scaled to fit and centred.</summary>
internal readonly struct Layout
{
    public const float RefWidth = 1080f;
    public const float RefHeight = 1920f;

    private readonly float _ox;
    private readonly float _oy;

    public Layout(ScreenInfo screen)
    {
        Scale = MathF.Min(screen.Width / RefWidth, screen.Height / RefHeight);
        _ox = (screen.Width - (RefWidth * Scale)) / 2f;
        _oy = (screen.Height - (RefHeight * Scale)) / 2f;
    }

    public float Scale { get; }

    /// <summary>A box given by its centre and size in reference pixels.</summary>
    public Rect Box(float cx, float cy, float w, float h)
    {
        Vector2 c = new(_ox + (cx * Scale), _oy + (cy * Scale));
        return new Rect(c.X - (w * Scale / 2f), c.Y - (h * Scale / 2f), w * Scale, h * Scale);
    }

    public float Font(float size) => size * Scale;
}
