using System.Numerics;

namespace PoleSort.Engine.Raylib;

/// <summary>Where the virtual screen sits in the window: scaled to fit, centred, bars on the spare sides.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int VirtualWidth, int VirtualHeight)
{
    public static Letterbox Fit(int virtualWidth, int virtualHeight, int windowWidth, int windowHeight)
    {
        float scale = Math.Min(windowWidth / (float)virtualWidth, windowHeight / (float)virtualHeight);
        if (!(scale > 0f))
        {
            scale = 1f;
        }

        return new Letterbox(
            scale,
            (windowWidth - (virtualWidth * scale)) / 2f,
            (windowHeight - (virtualHeight * scale)) / 2f,
            virtualWidth,
            virtualHeight);
    }

    public float Width => VirtualWidth * Scale;

    public float Height => VirtualHeight * Scale;

    /// <summary>A window pixel (origin top left, y down) as a virtual-screen point (origin bottom left, y up).</summary>
    public Vector2 ToVirtual(Vector2 window) =>
        new((window.X - OffsetX) / Scale, VirtualHeight - ((window.Y - OffsetY) / Scale));

    /// <summary>
    /// The window a first run opens: on a landscape monitor (4:3 or wider) one of the monitor's shape at
    /// 80% of its height, unless the screen's own shape was asked for; otherwise the screen's shape at about
    /// 90% of the monitor's height (80% for a wide screen). 540 x 960 when the monitor is unknown.
    /// </summary>
    public static (int Width, int Height) DefaultWindowSize(ScreenInfo screen, bool keepScreenShape, int monitorWidth, int monitorHeight)
    {
        if (monitorHeight <= 0 || monitorWidth <= 0)
        {
            return screen.IsWide ? (960, 540) : (540, 960);
        }

        if (!keepScreenShape && monitorWidth * 3 >= monitorHeight * 4)
        {
            return ((int)MathF.Round(monitorWidth * 0.8f), (int)MathF.Round(monitorHeight * 0.8f));
        }

        float share = screen.IsWide ? 0.8f : 0.9f;
        float scale = Math.Min(monitorHeight * share / screen.Height, monitorWidth * 0.9f / screen.Width);
        return (Math.Max(1, (int)MathF.Round(screen.Width * scale)), Math.Max(1, (int)MathF.Round(screen.Height * scale)));
    }

    /// <summary>
    /// The smallest window that keeps the game's smallest labels (about 34 virtual pixels) readable in either
    /// shape: the upright screen's width and the wide screen's height at two fifths, never more than most of the monitor.
    /// </summary>
    public static (int Width, int Height) MinimumWindowSize(ScreenInfo screen, int monitorWidth, int monitorHeight)
    {
        float scale = 0.4f;
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            scale = Math.Min(scale, Math.Min(monitorWidth * 0.9f / screen.UprightWidth, monitorHeight * 0.9f / ScreenInfo.WideHeight));
        }

        return ((int)MathF.Ceiling(screen.UprightWidth * scale), (int)MathF.Ceiling(ScreenInfo.WideHeight * scale));
    }
}
