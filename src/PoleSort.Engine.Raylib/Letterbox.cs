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

    /// <summary>A window that shows the virtual screen at about 90% of the monitor's height; 540 x 960 when the monitor is unknown.</summary>
    public static (int Width, int Height) DefaultWindowSize(int virtualWidth, int virtualHeight, int monitorWidth, int monitorHeight)
    {
        if (monitorHeight <= 0 || monitorWidth <= 0)
        {
            return (540, 960);
        }

        float scale = Math.Min(monitorHeight * 0.9f / virtualHeight, monitorWidth * 0.9f / virtualWidth);
        return (Math.Max(1, (int)MathF.Round(virtualWidth * scale)), Math.Max(1, (int)MathF.Round(virtualHeight * scale)));
    }

    /// <summary>
    /// The smallest window that keeps the game's smallest labels (about 34 virtual pixels) readable: the
    /// virtual screen at two fifths of its size, and never more than most of the monitor.
    /// </summary>
    public static (int Width, int Height) MinimumWindowSize(int virtualWidth, int virtualHeight, int monitorWidth, int monitorHeight)
    {
        float scale = 0.4f;
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            scale = Math.Min(scale, Math.Min(monitorWidth * 0.9f / virtualWidth, monitorHeight * 0.9f / virtualHeight));
        }

        return ((int)MathF.Ceiling(virtualWidth * scale), (int)MathF.Ceiling(virtualHeight * scale));
    }
}
