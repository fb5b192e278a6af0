namespace PoleSort.Engine;

/// <summary>A picture in screen space.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keep the picture's aspect inside the box instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fraction of the picture shown from the left, for bars (1 = whole).</summary>
    public float FillAmount { get; set; } = 1f;
}
