namespace PoleSort.Engine;

/// <summary>Draws a sprite centred on its object, facing the camera, sized by the object's world scale.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    private Material _material = new("Default");

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    /// <summary>The renderer's own material; assigning copies the given one.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value.Clone();
    }
}
