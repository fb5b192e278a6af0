using System.Numerics;
using PoleSort.Engine;
using PoleSort.Engine.Raylib;

namespace PoleSort.Tests.Window;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]      // same shape: no bars
    [InlineData(1000, 960, 0.5f, 230f, 0f)]   // wide window: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]   // tall window: bars above and below
    [InlineData(2160, 3840, 2f, 0f, 0f)]      // larger than the virtual screen
    public void FitsCentredKeepingTheShape(int windowW, int windowH, float scale, float offX, float offY)
    {
        var box = Letterbox.Fit(1080, 1920, windowW, windowH);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offX, box.OffsetX, 3);
        Assert.Equal(offY, box.OffsetY, 3);
    }

    [Theory]
    [InlineData(230f, 960f, 0f, 0f)]          // bottom left of the picture
    [InlineData(770f, 0f, 1080f, 1920f)]      // top right
    [InlineData(500f, 480f, 540f, 960f)]      // centre
    [InlineData(0f, 960f, -460f, 0f)]         // in the bar: outside the screen, not clamped
    public void WindowPixelsMapIntoTheVirtualScreenWithYUp(float wx, float wy, float vx, float vy)
    {
        var box = Letterbox.Fit(1080, 1920, 1000, 960);
        Vector2 v = box.ToVirtual(new Vector2(wx, wy));
        Assert.Equal(vx, v.X, 2);
        Assert.Equal(vy, v.Y, 2);
    }

    [Theory]
    [InlineData(1080, 1920, false, 1920, 1080, 1536, 864)]   // landscape monitor: its shape at 80% of its height
    [InlineData(1080, 1920, false, 2560, 1440, 2048, 1152)]
    [InlineData(1080, 1920, false, 1280, 1024, 518, 922)]    // 5:4 is not landscape enough: upright at 90%
    [InlineData(1080, 1920, true, 1920, 1080, 547, 972)]     // an upright screen asked for
    [InlineData(1080, 1920, false, 800, 2560, 720, 1280)]    // narrow monitor: the width decides
    [InlineData(1920, 1080, true, 1920, 1080, 1536, 864)]    // a wide screen asked for: its shape at 80%
    [InlineData(2560, 1080, true, 1920, 1080, 1728, 729)]    // wider than the monitor: the width decides
    [InlineData(1080, 1920, false, 0, 0, 540, 960)]          // monitor unknown
    [InlineData(1920, 1080, true, 0, 0, 960, 540)]
    public void TheFirstWindowTakesTheMonitorsShapeUnlessAScreenWasAskedFor(int vw, int vh, bool keep, int monitorW, int monitorH, int w, int h)
    {
        Assert.Equal((w, h), Letterbox.DefaultWindowSize(new ScreenInfo(vw, vh), keep, monitorW, monitorH));
    }
}
