using PoleSort.AdNetwork.Sdk;
using PoleSort.TestSupport;

namespace PoleSort.Tests.Window;

/// <summary>The game as a player starts it, in the real window: boot, start scene, menu, and the ad banner on it.</summary>
public sealed class StartPathWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void The_default_start_reaches_the_menu_with_the_banner_drawn_along_the_bottom()
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");

        string shot = Path.Combine(_dir, "menu.png");
        (int code, string output, _) = ProgramRunner.Run(
            new Dictionary<string, string> { ["DISPLAY"] = display.Display },
            ["--lang", "en", "--screenshot", shot, "--at", "4", "--data-dir", Path.Combine(_dir, "data")]);

        Assert.True(code == 0, $"exit code {code}\n{output}");
        string[] lines = output.Split('\n').Select(l => l.Trim()).ToArray();
        int menu = Array.IndexOf(lines, "Scene loaded: Menu");
        int start = Array.IndexOf(lines, "Scene loaded: Start");
        Assert.True(start >= 0 && start < menu, output);
        Assert.Contains(lines, l => l == "Banner view recorded an impression.");

        // The strip's own colour fills the bottom rows across the whole width; above it is the menu.
        PngImage img = PngImage.Load(shot);
        int height = StandInAdService.AdaptiveHeight(img.Width);
        var strip = new Rgba(250, 250, 252, 255);
        int bottom = img.Count(0, img.Height - 8, img.Width, 4, c => c.Near(strip, 6));
        int above = img.Count(0, img.Height - height - 20, img.Width, 4, c => c.Near(strip, 6));
        Assert.True(bottom > img.Width * 4 * 0.9, $"only {bottom} strip pixels along the bottom");
        Assert.True(above < img.Width * 4 * 0.1, $"{above} strip pixels above the banner");
    }
}
