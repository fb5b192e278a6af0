using System.Numerics;

namespace PoleSort.Engine;

/// <summary>
/// A screen-space element. Its object's world position is its pivot (the centre unless set) in virtual-screen
/// pixels (origin bottom left); <see cref="Size"/> times the world scale gives its box. Drawn after the world, in hierarchy order.
/// </summary>
public abstract class UiElement : Component
{
    public bool Enabled { get; set; } = true;

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Where in its box the object's position lies: (0.5, 0.5) the centre, (0, 0.5) the middle of the left edge.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Whether a pointer press on this element is taken by the UI (buttons, blocking panels).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The element's box in screen pixels: left, bottom, width, height.</summary>
    public Rect ScreenRect
    {
        get
        {
            Vector3 p = Transform.Position;
            Vector3 s = Transform.LossyScale;
            float w = Size.X * MathF.Abs(s.X);
            float h = Size.Y * MathF.Abs(s.Y);
            return new Rect(p.X - (w * Pivot.X), p.Y - (h * Pivot.Y), w, h);
        }
    }
}

/// <summary>An axis-aligned rectangle in pixels, origin bottom left.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
