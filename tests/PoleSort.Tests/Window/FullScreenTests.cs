using System.Diagnostics;
using System.Globalization;
using PoleSort.TestSupport;

namespace PoleSort.Tests.Window;

/// <summary>
/// Full screen on a 1920 x 1080 display, read from a grab of the whole screen: the wide layout fills it
/// edge to edge, and a first window on such a monitor opens landscape. Needs Xvfb, xdotool and ImageMagick.
/// </summary>
public sealed class FullScreenTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-fullscreen-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static DisplayServer? Wide()
    {
        Skip.If(ToolPath.Find("Xvfb") == null, "no Xvfb on PATH");
        Skip.If(ToolPath.Find("xdotool") == null || ToolPath.Find("import") == null, "xdotool or ImageMagick's import is missing");
        Skip.If(!File.Exists(WindowGame.Program), "the program's launcher is not beside the tests");
        return DisplayServer.Open("1920x1080x24");
    }

    // The share of the whole screen that is black (the letterbox's bars and whatever no window covers).
    private double BlackShare(string display, ChildProcess game, string name)
    {
        string shot = Path.Combine(_dir, name + ".png");
        // PNG24: a screen of one colour would otherwise be written as a 1-bit picture.
        var psi = new ProcessStartInfo("import") { ArgumentList = { "-window", "root", "PNG24:" + shot } };
        psi.Environment["DISPLAY"] = display;
        ProgramRunner.Run(psi, TimeSpan.FromSeconds(30));
        Assert.True(File.Exists(shot), "the screen could not be grabbed\n" + game.Output);
        PngImage screen = PngImage.Load(shot);
        Assert.Equal((1920, 1080), (screen.Width, screen.Height));
        int black = screen.Count(0, 0, screen.Width, screen.Height, p => p.R < 12 && p.G < 12 && p.B < 12);
        return black / (double)(screen.Width * screen.Height);
    }

    // The shape is taken before the first frame is drawn: on a loaded machine that frame can come a second later.
    private static void WaitForLayout(ChildProcess game, int skip = 0)
    {
        Assert.True(game.WaitForLine(l => l.StartsWith("Screen laid out for 1920x1080", StringComparison.Ordinal), TimeSpan.FromSeconds(30), skip) >= 0, "the screen never took the monitor's shape\n" + game.Output);
        Assert.True(game.WaitForLine(l => l.StartsWith("First frame drawn", StringComparison.Ordinal), TimeSpan.FromSeconds(30)) >= 0, "no frame was drawn\n" + game.Output);
    }

    [SkippableFact]
    public void FullScreenFromTheCommandLineAndFromF11LeavesUnderATenthOfTheScreenBlack()
    {
        using DisplayServer? display = Wide();
        Skip.If(display == null, "Xvfb could not start");

        using (ChildProcess game = WindowGame.Start(display.Display, "--fullscreen", "--scene", "Menu", "--lang", "en", "--seconds", "30", "--data-dir", Path.Combine(_dir, "a")))
        {
            WaitForLayout(game);
            Thread.Sleep(1500);
            double black = BlackShare(display.Display, game, "flag");
            Assert.True(black < 0.10, $"{black:P1} of the screen is black with --fullscreen\n{game.Output}");
        }

        // A first run opens a landscape window (not full screen: the desktop shows around it); F11 fills the screen.
        using (ChildProcess game = WindowGame.Start(display.Display, "--scene", "MainGame", "--level", "5", "--lang", "en", "--seconds", "30", "--data-dir", Path.Combine(_dir, "b")))
        {
            string window = Xdotool.Run(display.Display, "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            WaitForLayout(game);
            (int w, int h) = Xdotool.Size(display.Display, window);
            Assert.Equal((1536, 864), (w, h));
            Thread.Sleep(1000);
            Assert.InRange(BlackShare(display.Display, game, "window"), 0.3, 0.5);

            // The window was 16:9 already: full screen keeps the same screen, only larger, with no bars.
            Xdotool.Run(display.Display, "key", "--window", window, "F11");
            var wait = Stopwatch.StartNew();
            while (Xdotool.Size(display.Display, window) != (1920, 1080) && wait.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(200);
            }

            Assert.Equal((1920, 1080), Xdotool.Size(display.Display, window));
            Thread.Sleep(1000);
            double black = BlackShare(display.Display, game, "f11");
            Assert.True(black < 0.10, $"{black:P1} of the screen is black after F11\n{game.Output}");
        }
    }

    [SkippableFact]
    public void TheScriptsResizeDragsTheRealWindowAndTheScreenFollowsItBothWays()
    {
        using DisplayServer? display = Wide();
        Skip.If(display == null, "Xvfb could not start");
        string script = Path.Combine(_dir, "resize.txt");
        File.WriteAllText(script, "1.0 resize 1200 675\n3.0 resize 500 900\n");
        using ChildProcess game = WindowGame.Start(display.Display, "--screen", "1080x1920", "--scene", "MainGame", "--level", "5", "--input", script, "--seconds", "30", "--data-dir", Path.Combine(_dir, "c"));
        string window = Xdotool.Run(display.Display, "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

        int wide = game.WaitForLine(l => l == "Screen laid out for 1920x1080", TimeSpan.FromSeconds(30));
        Assert.True(wide >= 0, "the window never went wide\n" + game.Output);
        Assert.Equal((1200, 675), Xdotool.Size(display.Display, window));
        Assert.True(game.WaitForLine(l => l == "Screen laid out for 1080x1920", TimeSpan.FromSeconds(30), wide) >= 0, "the window never came back upright\n" + game.Output);
        Assert.Equal((500, 900), Xdotool.Size(display.Display, window));
        Assert.Equal(1, game.Count(l => l.StartsWith("Scene loaded: MainGame", StringComparison.Ordinal)));
    }
}
