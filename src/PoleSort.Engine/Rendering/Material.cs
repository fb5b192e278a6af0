namespace PoleSort.Engine;

public enum MaterialKind
{
    /// <summary>The sprite drawn as it is, tinted.</summary>
    Default,

    /// <summary>The sprite with a solid outline around its silhouette.</summary>
    Outline,
}

/// <summary>How a sprite is drawn. Each renderer owns its own copy, so changing its colour touches only it.</summary>
public sealed class Material
{
    public Material(string name, MaterialKind kind = MaterialKind.Default)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public MaterialKind Kind { get; }

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Outline thickness in screen pixels at 1080 x 1920.</summary>
    public float OutlineWidth { get; set; } = 6f;

    public Material Clone() => new(Name, Kind) { Color = Color, OutlineColor = OutlineColor, OutlineWidth = OutlineWidth };
}
