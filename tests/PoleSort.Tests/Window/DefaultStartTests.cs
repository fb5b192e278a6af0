using PoleSort.TestSupport;

namespace PoleSort.Tests.Window;

/// <summary>A plain start in the real window goes through the boot and start screens to the menu, banner and all.</summary>
public sealed class DefaultStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void APlainStartReachesTheMenuWithTheBannerDrawnAtTheBottom()
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");

        string shot = Path.Combine(_dir, "menu.png");
        (int code, string output, _) = ProgramRunner.Run(
            new Dictionary<string, string> { ["DISPLAY"] = display.Display },
            "--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot, "--at", "3.5");

        Assert.True(code == 0, $"exit code {code}\n{output}");
        string[] lines = output.Split('\n', StringSplitOptions.TrimEntries);
        int boot = Array.IndexOf(lines, "Scene loaded: Boot");
        int start = Array.IndexOf(lines, "Scene loaded: Start");
        int menu = Array.IndexOf(lines, "Scene loaded: Menu");
        int banner = Array.FindIndex(lines, l => l.StartsWith("Banner view loaded an ad with response : ", StringComparison.Ordinal));
        Assert.True(boot >= 0 && boot < start && start < menu && menu < banner, output);
        Assert.DoesNotContain("[error]", output, StringComparison.Ordinal);

        // The strip's pale ground runs across the bottom rows, where the menu alone shows green hills.
        PngImage img = PngImage.Load(shot);
        var strip = new Rgba(250, 250, 252, 255);
        int pale = img.Count(0, img.Height - 12, img.Width, 8, c => c.Near(strip, 12));
        Assert.True(pale > img.Width * 8 * 0.6, $"only {pale} strip-coloured pixels in the bottom rows");
    }
}
