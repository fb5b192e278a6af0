namespace PoleSort.Engine;

/// <summary>A UI element drawn with a colour: a picture or a text. Faders reach either through it.</summary>
public abstract class UiGraphic : UiElement
{
    public Color Color { get; set; } = Color.White;
}
