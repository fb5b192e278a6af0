/*
 * Loads a picture through raylib and copies its pixels into a managed array, so the native image
 * can be released before Load returns. Tests then read single pixels with At, or count those in a
 * box that pass a test, for which Near can serve.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Tests.Window;

/// <summary>A PNG read into memory: pixels by column and row from the top left, as the file stores them.</summary>
internal sealed class ScreenshotImage
{
    private readonly Color[] _pixels;

    private ScreenshotImage(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenshotImage Load(string file)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        Image img = RL.LoadImage(file);
        try
        {
            // LoadImage reports failure by an empty image, not an exception, so the size is
            // checked here.
            Assert.True(img.Width > 0 && img.Height > 0, $"{file} is not a readable picture");
            var pixels = new Color[img.Width * img.Height];
            for (int y = 0; y < img.Height; y++)
            {
                for (int x = 0; x < img.Width; x++)
                {
                    pixels[(y * img.Width) + x] = RL.GetImageColor(img, x, y);
                }
            }

            return new ScreenshotImage(img.Width, img.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(img);
        }
    }

    /// <summary>
    /// Coordinates outside the picture give the nearest edge pixel: x = -5 reads column 0.
    /// </summary>
    public Color At(int x, int y) => _pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

    /// <summary>How many pixels of a box (left, top, width, height) satisfy a test.</summary>
    public int Count(int left, int top, int width, int height, Func<Color, bool> test)
    {
        int n = 0;
        // Unlike At, the box is clipped, so no edge pixel counts twice: left -5 with width 20
        // covers columns 0 to 14.
        for (int y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                if (test(_pixels[(y * Width) + x]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// Compares each channel separately, limit included, and ignores alpha.
    /// </summary>
    public static bool Near(Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
