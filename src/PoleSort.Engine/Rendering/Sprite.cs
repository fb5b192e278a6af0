namespace PoleSort.Engine;

/// <summary>A picture loaded from an art path, with its pixel size and how many pixels make one world unit.</summary>
public sealed record Sprite(string Path, int Width, int Height, float PixelsPerUnit = 100f)
{
    public float WorldWidth => Width / PixelsPerUnit;

    public float WorldHeight => Height / PixelsPerUnit;
}
