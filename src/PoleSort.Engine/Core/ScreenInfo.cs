namespace PoleSort.Engine;

/// <summary>The virtual screen the game lays itself out for, in pixels.</summary>
public sealed class ScreenInfo(int width, int height)
{
    public int Width { get; internal set; } = width;

    public int Height { get; internal set; } = height;
}
