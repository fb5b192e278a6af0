namespace PoleSort.Engine;

/// <summary>
/// The virtual screen the game lays itself out for, in pixels. Its shape follows the window's: an upright
/// (or square) window keeps the upright screen, a wider one gets a screen 1080 rows high at the window's
/// shape, from 4:3 to 64:27.
/// </summary>
public sealed class ScreenInfo
{
    public const int WideHeight = 1080;
    public const int NarrowestWide = 1440;
    public const int WidestWide = 2560;

    public ScreenInfo(int width, int height)
    {
        (UprightWidth, UprightHeight) = width > height ? (1080, 1920) : (width, height);
        (Width, Height) = ForWindow(width, height, UprightWidth, UprightHeight);
    }

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>The screen every scene is built for and that upright windows show.</summary>
    public int UprightWidth { get; }

    public int UprightHeight { get; }

    public bool IsWide => Width > Height;

    /// <summary>The virtual screen a window of this size shows.</summary>
    public static (int Width, int Height) ForWindow(int windowWidth, int windowHeight, int uprightWidth, int uprightHeight)
    {
        if (windowWidth <= windowHeight || windowHeight <= 0)
        {
            return (uprightWidth, uprightHeight);
        }

        double w = Math.Round(WideHeight * (double)windowWidth / windowHeight);
        return ((int)Math.Clamp(w, NarrowestWide, WidestWide), WideHeight);
    }
}
