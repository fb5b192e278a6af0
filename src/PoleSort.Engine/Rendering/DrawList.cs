using System.Numerics;
using System.Text;

namespace PoleSort.Engine;

/// <summary>What the backend draws in one frame, all in virtual-screen pixels with the origin at the bottom left.</summary>
public sealed class DrawList
{
    public Color Background { get; set; } = Color.Black;

    public List<DrawItem> Items { get; } = [];

    public void Clear() => Items.Clear();

    // Scratch space of the builder, reused frame to frame.
    internal List<WorldItem> World { get; } = [];

    internal List<DrawItem> Ui { get; } = [];

    internal List<DrawItem> Particles { get; } = [];
}

public abstract record DrawItem;

/// <summary>A sprite: centre, size (negative width mirrors it), rotation in degrees counter-clockwise.</summary>
public sealed record SpriteDraw(Sprite Sprite, Vector2 Center, Vector2 Size, float Rotation, Color Tint, Material Material) : DrawItem;

/// <summary>A picture stretched over a box, turned by <see cref="Rotation"/> degrees counter-clockwise about its centre; <see cref="FillAmount"/> crops it from the right.</summary>
public sealed record ImageDraw(Sprite? Sprite, Rect Box, Color Tint, float FillAmount, float Rotation = 0f) : DrawItem;

/// <summary>Text as laid-out glyph quads (six vertices each).</summary>
public sealed record TextDraw(IReadOnlyList<Rune> Runes, IReadOnlyList<UiVertex> Vertices, float FontSize, bool Bold, Color Outline) : DrawItem;

/// <summary>A polyline with per-point widths and colours.</summary>
public sealed record LineDraw(IReadOnlyList<Vector2> Points, IReadOnlyList<float> Widths, IReadOnlyList<Color> Colors) : DrawItem;
