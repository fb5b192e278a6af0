namespace PoleSort.Engine;

/// <summary>Draws a sprite centred on its object, facing the camera, sized by the object's world scale.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    private Material _material = new("Default");

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    /// <summary>A flat box facing the camera, the sprite's size times the object's world scale.</summary>
    public override Bounds Bounds
    {
        get
        {
            System.Numerics.Vector3 scale = Transform.LossyScale;
            float w = (Sprite?.WorldWidth ?? 0f) * MathF.Abs(scale.X);
            float h = (Sprite?.WorldHeight ?? 0f) * MathF.Abs(scale.Y);
            return new Bounds(Transform.Position, new System.Numerics.Vector3(w, h, 0f));
        }
    }

    /// <summary>The renderer's own material; assigning copies the given one.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value.Clone();
    }
}
