namespace PoleSort.Game.Platform;

/// <summary>A banner's size in virtual-screen pixels.</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>Asks for the whole width of the screen.</summary>
    public const int FullWidth = -1;
}

/// <summary>Which edge of the screen a banner is anchored to.</summary>
public enum BannerEdge
{
    Bottom,
    Top,
}
