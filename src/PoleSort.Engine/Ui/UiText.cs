namespace PoleSort.Engine;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A text in screen space, laid out inside the element's box.</summary>
public sealed class UiText : UiGraphic
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in pixels (line height of the font).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Outline drawn around each glyph to keep text readable on busy pictures; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float LineSpacing { get; set; } = 1f;

    internal TextLayoutCache LayoutCache { get; } = new();

    // The layout copied for mesh modifiers to change, kept between frames.
    internal List<UiVertex> ModifiedVertices { get; } = [];

    internal UiMesh ModifiedMesh { get; } = new([]);
}

/// <summary>One vertex of a text mesh, screen pixels, origin bottom left.</summary>
public struct UiVertex
{
    public System.Numerics.Vector2 Position;
    public Color Color;
}

/// <summary>
/// A behaviour on a text's object that may move the glyph quads before they are drawn. The mesh holds one quad
/// per character of the text (line breaks included), in text order.
/// </summary>
public interface IUiMeshModifier
{
    void ModifyMesh(UiMesh mesh);
}
