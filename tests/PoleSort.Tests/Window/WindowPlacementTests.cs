using System.Text.Json;
using PoleSort.Engine;
using PoleSort.Engine.Raylib;

namespace PoleSort.Tests.Window;

/// <summary>The window's size and place between runs, and the smallest size it may take.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-placement-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(100, 80, 600, 1000, 100, 80, 600, 1000)] // fits as it is
    [InlineData(3000, 80, 600, 1000, 1320, 80, 600, 1000)] // left on a monitor that is gone: pulled back
    [InlineData(-500, -40, 600, 1000, 0, 0, 600, 1000)]
    [InlineData(100, 80, 100, 100, 100, 80, 432, 432)] // too small: the smallest readable size in either shape
    [InlineData(0, 0, 5000, 5000, 0, 0, 1920, 1080)] // larger than the monitor
    public void AStoredPlacementIsFittedToTheMonitor(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        var fitted = new WindowPlacement(x, y, w, h).FitTo(0, 0, 1920, 1080, Letterbox.MinimumWindowSize(new ScreenInfo(1080, 1920), 1920, 1200));
        Assert.Equal(new WindowPlacement(fx, fy, fw, fh), fitted);
    }

    [Theory]
    [InlineData(1080, 1920, 1920, 1200, 432, 432)] // the upright screen's width, the wide one's height
    [InlineData(1920, 1080, 1920, 1200, 432, 432)] // the same whichever shape it starts in
    [InlineData(1080, 2400, 1920, 1200, 432, 432)]
    [InlineData(1080, 1920, 1280, 400, 360, 360)] // a small monitor: most of its height
    [InlineData(1080, 1920, 0, 0, 432, 432)] // monitor unknown
    public void TheMinimumWindowKeepsTheSmallestLabelsReadable(int vw, int vh, int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), Letterbox.MinimumWindowSize(new ScreenInfo(vw, vh), mw, mh));
    }

    [SkippableFact]
    public void TheWindowOpensWhereItWasLeftAndKeepsItsPlaceForTheNextRun()
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");

        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "version": 1, "ints": { "WindowX": 40, "WindowY": 30, "WindowWidth": 450, "WindowHeight": 800 } }""");
        (int code, string output, _) = ProgramRunner.Run(new Dictionary<string, string> { ["DISPLAY"] = display.Display }, "--scene", "Menu", "--frames", "5", "--data-dir", data);
        Assert.True(code == 0, $"exit code {code}\n{output}");
        Assert.Contains("Window placement restored: 450x800 at 40,30", output, StringComparison.Ordinal);

        // On the way out the window wrote where it was, for the next run.
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        JsonElement ints = prefs.RootElement.GetProperty("ints");
        Assert.Equal((40, 30, 450, 800), (ints.GetProperty("WindowX").GetInt32(), ints.GetProperty("WindowY").GetInt32(), ints.GetProperty("WindowWidth").GetInt32(), ints.GetProperty("WindowHeight").GetInt32()));
    }
}
