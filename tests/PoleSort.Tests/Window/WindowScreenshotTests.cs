using System.Diagnostics;
using System.Numerics;
using PoleSort.Engine.Raylib;
using PoleSort.TestSupport;

namespace PoleSort.Tests.Window;

/// <summary>Starts the real program in a window on a display, has it save the fixture scene, and reads the picture back.</summary>
public sealed class WindowScreenshotTests : IDisposable
{
    private const int Width = 1080;
    private const int Height = 1920;
    private const int Tolerance = 30;

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void FixtureSceneIsDrawnWhereTheCameraPutsIt()
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");

        string shot = Path.Combine(_dir, "shots", "fixture.png");
        (int code, string output) = RunProgram(display.Display, "--scene", WindowFixtureScene.Name, "--screenshot", shot, "--at", "0.5", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 0, $"exit code {code}\n{output}");
        Assert.Contains($"Screenshot saved to {shot}", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", output, StringComparison.Ordinal);

        PngImage img = PngImage.Load(shot);
        Assert.Equal((Width, Height), (img.Width, img.Height));
        Rgba bg = Rgb(WindowFixtureScene.Background);
        bool IsBackground(Rgba c) => c.Near(bg, Tolerance);

        Assert.True(img.At(5, 5).Near(bg, 2), $"corner {img.At(5, 5)} is not the camera's background");

        // Cells: every one is drawn at its place, the mirrored one mirrored.
        float cellPx = 256f / WindowFixtureScene.CellPixelsPerUnit * WindowFixtureScene.CellScale * PixelsPerUnit();
        (int ox, int oy) = ToPng(WindowFixtureScene.PlainCell);
        Assert.Equal((540, 960), (ox, oy));
        Assert.False(IsBackground(img.At(ox, oy)), "nothing drawn at the world origin");
        (int plainSame, int plainMirrored) = Silhouette(img, new Vector3(-40, -40, 0), "Ani09", cellPx, IsBackground);
        Assert.True(plainSame > plainMirrored + 15, $"unmirrored cell: {plainSame} vs {plainMirrored} matching samples");
        (int flipSame, int flipMirrored) = Silhouette(img, WindowFixtureScene.MirroredCell, "Ani05", cellPx, IsBackground);
        Assert.True(flipMirrored > flipSame + 15, $"mirrored cell: {flipMirrored} vs {flipSame} matching samples");

        // The outline: plenty of its colour around the outlined cell, none around a plain one of the same size.
        Rgba outline = Rgb(WindowFixtureScene.OutlineColor);
        int reach = (int)((cellPx / 2) + WindowFixtureScene.OutlineWidth + 4);
        int OutlinePixels(Vector3 cell)
        {
            (int cx, int cy) = ToPng(cell);
            return img.Count(cx - reach, cy - reach, 2 * reach, 2 * reach, c => c.Near(outline, 40));
        }

        Assert.True(OutlinePixels(WindowFixtureScene.OutlinedCell) > 2000, $"only {OutlinePixels(WindowFixtureScene.OutlinedCell)} outline pixels");
        Assert.True(OutlinePixels(WindowFixtureScene.MirroredCell) < 100, $"{OutlinePixels(WindowFixtureScene.MirroredCell)} outline pixels around a plain cell");

        // Images: the panel in its colour, the half-filled bar coloured on its left half only.
        Rgba panel = Rgb(WindowFixtureScene.PanelColor);
        Vector2 p = WindowFixtureScene.PanelCenter;
        Assert.True(img.At((int)p.X, Height - (int)p.Y).Near(panel, 3), $"panel centre is {img.At((int)p.X, Height - (int)p.Y)}");
        Vector2 bar = WindowFixtureScene.BarCenter;
        float barLeft = bar.X - (WindowFixtureScene.BarSize.X / 2);
        Assert.True(img.At((int)(barLeft + (WindowFixtureScene.BarSize.X * 0.25f)), Height - (int)bar.Y).Near(panel, 3), "bar's filled half");
        Assert.True(IsBackground(img.At((int)(barLeft + (WindowFixtureScene.BarSize.X * 0.75f)), Height - (int)bar.Y)), "bar's empty half");

        // The turned bar runs from lower left to upper right.
        Vector2 turned = WindowFixtureScene.TurnedBarCenter;
        Assert.True(img.At((int)turned.X + 60, Height - ((int)turned.Y + 60)).Near(panel, 3), "turned bar, upper right arm");
        Assert.True(IsBackground(img.At((int)turned.X + 60, Height - ((int)turned.Y - 60))), "turned bar turned the wrong way");

        // Texts: ink in both boxes, the English one white.
        foreach (Vector2 centre in new[] { WindowFixtureScene.EnglishCenter, WindowFixtureScene.ChineseCenter })
        {
            Vector2 size = WindowFixtureScene.TextSize;
            int left = (int)(centre.X - (size.X / 2));
            int top = Height - (int)(centre.Y + (size.Y / 2));
            int ink = img.Count(left, top, (int)size.X, (int)size.Y, c => !IsBackground(c));
            Assert.True(ink > size.X * size.Y * 0.05f, $"text at {centre}: {ink} pixels of ink");
        }

        Vector2 en = WindowFixtureScene.EnglishCenter;
        int white = img.Count(40, Height - (int)en.Y - 65, 1000, 130, c => c.R > 235 && c.G > 235 && c.B > 235);
        Assert.True(white > 4000, $"{white} white pixels in the English text");

        // Laid out with the widths of the font it is drawn in: the ink spans the measured width.
        using var engine = new PoleSort.Engine.GameEngine();
        FontMetrics metrics = FontMetrics.Load(engine.Assets, engine.Log);
        float measured = WindowFixtureScene.EnglishText.EnumerateRunes().Sum(r => metrics.Advance(r, 96, true));
        var inkColumns = Enumerable.Range(0, Width).Where(x => img.Count(x, Height - (int)en.Y - 65, 1, 130, c => c.R > 235 && c.G > 235) > 0).ToList();
        float inkWidth = inkColumns[^1] - inkColumns[0];
        Assert.InRange(inkWidth, measured * 0.92f, measured * 1.02f);
        Assert.InRange((inkColumns[0] + inkColumns[^1]) / 2f, en.X - 12, en.X + 12);

        // The line: drawn through its middle point, on its way from green to blue.
        (int lx, int ly) = ToPng(new Vector3(0, -75, 0));
        Rgba mid = img.At(lx, ly);
        Assert.False(IsBackground(mid), "the line is missing");
        Assert.True(mid.G > mid.R + 60 && mid.B > mid.R + 60, $"line colour {mid}");
    }

    private static float PixelsPerUnit() =>
        Height / 2f / MathF.Tan(WindowFixtureScene.FieldOfView * MathF.PI / 360f) / -WindowFixtureScene.CameraZ;

    /// <summary>A world point on the z = 0 plane as a pixel of the file (origin top left).</summary>
    private static (int X, int Y) ToPng(Vector3 world)
    {
        float ppu = PixelsPerUnit();
        return ((int)MathF.Round((Width / 2f) + (world.X * ppu)), (int)MathF.Round(Height - ((Height / 2f) + (world.Y * ppu))));
    }

    /// <summary>How many of a 16 x 16 grid of samples agree with the art's silhouette as it is, and mirrored.</summary>
    private static (int Same, int Mirrored) Silhouette(PngImage img, Vector3 world, string art, float sizePx, Func<Rgba, bool> isBackground)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "assets", "art", "Cells", "Animation", art + ".png");
        PngImage pic = PngImage.Load(file);
        (int cx, int cy) = ToPng(world);
        int same = 0;
        int mirrored = 0;
        for (int j = 0; j < 16; j++)
        {
            for (int i = 0; i < 16; i++)
            {
                float u = (i + 0.5f) / 16f;
                float v = (j + 0.5f) / 16f;
                bool drawn = !isBackground(img.At((int)(cx + ((u - 0.5f) * sizePx)), (int)(cy + ((v - 0.5f) * sizePx))));
                bool solid = pic.At((int)(u * pic.Width), (int)(v * pic.Height)).A > 200;
                bool solidMirrored = pic.At((int)((1f - u) * pic.Width), (int)(v * pic.Height)).A > 200;
                same += drawn == solid ? 1 : 0;
                mirrored += drawn == solidMirrored ? 1 : 0;
            }
        }

        return (same, mirrored);
    }

    private static Rgba Rgb(PoleSort.Engine.Color c) =>
        new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), 255);

    private static (int Code, string Output) RunProgram(string display, params string[] args)
    {
        (int code, string output, _) = ProgramRunner.Run(new Dictionary<string, string> { ["DISPLAY"] = display }, args);
        return (code, output);
    }
}
